namespace Hc.Services;

/// <summary>A look override that holds while its component is enabled and is undone when it is disabled.</summary>
public abstract class UaEnabledOverride : UaOverride
{
    protected override void OnEnable() => TryAttach();

    protected override void OnDisable() => Detach();
}
