using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The sharpening screen: its to-cut button takes the finished blade into the cut.</summary>
public sealed class SharpeningScreen : BaseScreen
{
    public Button? toCutButton;

    protected override void OnEnable() => toCutButton?.OnClick.AddListener(OnToCut);

    protected override void OnDisable() => toCutButton?.OnClick.RemoveListener(OnToCut);

    void OnToCut()
    {
        ServicesHub.Instance.LevelService.ActiveLevel?.DisposeSharpener();
        // Until the handle's attach sequence exists, the blade goes into the cut at once.
        GameManager.Instance!.SetGameState(GameStateType.Cut);
    }
}
