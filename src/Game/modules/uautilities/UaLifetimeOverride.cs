namespace Hc.Services;

/// <summary>A look override that holds from the component's creation to its destruction, disabled or not.</summary>
public abstract class UaLifetimeOverride : UaOverride
{
    protected override void Awake() => TryAttach();

    protected override void OnDestroy() => Detach();
}
