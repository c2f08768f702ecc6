using Hc.Gui;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The menu over the level to be played: a press anywhere starts it; the shape-select button opens the choice.</summary>
public sealed class MainMenuScreen : BaseScreen
{
    public PointerEventArea? eventTrigger;
    public Button? shapeSelectButton;

    protected override void OnEnable()
    {
        eventTrigger?.PointerDown.AddListener(OnPressed);
        shapeSelectButton?.OnClick.AddListener(OnShapeSelect);
    }

    protected override void OnDisable()
    {
        eventTrigger?.PointerDown.RemoveListener(OnPressed);
        shapeSelectButton?.OnClick.RemoveListener(OnShapeSelect);
    }

    void OnPressed(PointerEventData _) => GameManager.Instance!.SetGameState(GameStateType.InGame);

    void OnShapeSelect() => GameManager.Instance!.SetGameState(GameStateType.ShapeSelect);
}
