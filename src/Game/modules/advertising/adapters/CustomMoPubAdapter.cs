namespace Modules.MoPubPlugin;

/// <summary>An adapter whose configuration class ships with the makers' native library, not with the mediation SDK.</summary>
public abstract class CustomMoPubAdapter : MoPubAdapter
{
}
