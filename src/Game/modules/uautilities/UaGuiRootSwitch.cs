using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Hc.Services;

/// <summary>Hides the screens' canvas while the capture mode says the interface is off, for clean shots of the scene.</summary>
public sealed class UaGuiRootSwitch : Behaviour
{
    public Canvas? guiRoot;

    [NonSerialized] IUaService? uaService;

    protected override void Update()
    {
        uaService ??= ServicesHub.InstanceIfExist?.UaService;
        if (uaService == null || guiRoot == null) return;
        bool shown = uaService.IsGuiEnabled();
        if (guiRoot.Enabled != shown) guiRoot.Enabled = shown;
    }
}
