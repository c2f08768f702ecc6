using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// A look override of the capture mode on one scene object: once attached it remembers what it found, applies
/// the override when one is set, and on every settings change applies it or, once it has applied one and there is
/// none now, puts the remembered value back; detaching puts it back too. A value it never changed is left alone, so
/// that what others set meanwhile (the colour schemes, the level) survives the menu opening and closing. Subclasses decide when to attach and detach. Scene objects made
/// before the services (the cameras, the canvases) attach on the first frame the services exist.
/// </summary>
public abstract class UaOverride : Behaviour
{
    [NonSerialized] IUaService? uaService;
    [NonSerialized] bool attached;
    [NonSerialized] bool applied;

    protected bool IsAttached => attached;

    /// <summary>Starts following the settings; false while there are no services yet or nothing to recolour.</summary>
    protected bool TryAttach()
    {
        if (attached) return true;
        var service = ServicesHub.InstanceIfExist?.UaService;
        if (service == null || !Remember()) return false;
        uaService = service;
        attached = true;
        Refresh(service);
        service.OnSettingsUpdated += Refresh;
        return true;
    }

    protected void Detach()
    {
        if (!attached) return;
        attached = false;
        uaService!.OnSettingsUpdated -= Refresh;
        if (applied) Restore();
        applied = false;
    }

    protected override void Update()
    {
        if (!attached) TryAttach();
    }

    void Refresh(IUaService service)
    {
        if (TryApply(service)) applied = true;
        else if (applied)
        {
            applied = false;
            Restore();
        }
    }

    /// <summary>Notes the value found now; false when there is nothing to change.</summary>
    protected abstract bool Remember();

    /// <summary>Applies the override and reports true when one is set.</summary>
    protected abstract bool TryApply(IUaService service);

    protected abstract void Restore();
}
