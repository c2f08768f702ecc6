using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// A look override that holds while its component is enabled: on enable it remembers what it found and applies
/// the override when one is set; on every settings change it applies the override or, without one, puts the
/// remembered value back; on disable it puts it back too.
/// </summary>
public abstract class UaEnabledOverride : Behaviour
{
    [NonSerialized] IUaService? uaService;
    [NonSerialized] bool remembered;

    protected IUaService? UaService => uaService;

    protected override void OnEnable()
    {
        uaService = ServicesHub.InstanceIfExist?.UaService;
        if (uaService == null) return;
        remembered = Remember();
        if (!remembered) return;
        Refresh();
        uaService.OnSettingsUpdated += OnSettingsUpdated;
    }

    protected override void OnDisable()
    {
        if (uaService == null || !remembered) return;
        uaService.OnSettingsUpdated -= OnSettingsUpdated;
        Restore();
        remembered = false;
    }

    void OnSettingsUpdated(IUaService service) => Refresh();

    void Refresh()
    {
        if (!TryApply(uaService!)) Restore();
    }

    /// <summary>Notes the value found now; false when there is nothing to recolour.</summary>
    protected abstract bool Remember();

    /// <summary>Applies the override and reports true when one is set.</summary>
    protected abstract bool TryApply(IUaService service);

    protected abstract void Restore();
}
