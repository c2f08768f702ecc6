namespace Modules.MoPubPlugin;

/// <summary>One ad kind the game uses and the ad-unit identifier it is loaded under.</summary>
public sealed class ModuleInfo
{
    public MoPubModule module;
    public string moduleId = "";
}
