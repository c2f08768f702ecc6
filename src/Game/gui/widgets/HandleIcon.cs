using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Gui;

/// <summary>A picture of one handle in the interface; it only carries which handle it shows.</summary>
public sealed class HandleIcon : Behaviour
{
    public HandleType handleType;

    [NonSerialized] IPlayerDataService? playerDataService;

    public HandleType HandleType
    {
        get => handleType;
        set => handleType = value;
    }

    protected override void Awake() => playerDataService = ServicesHub.Instance.PlayerDataService;
}
