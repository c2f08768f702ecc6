using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The menu over the level to be played: a press anywhere starts it; the shape-select button opens the choice.</summary>
public sealed class MainMenuScreen : BaseScreen
{
    public PointerEventArea? eventTrigger;
    public Button? shapeSelectButton;
    /// <summary>Shows "Level N" for the level about to be played.</summary>
    public TextLabel? levelLabel;

    protected override void Awake()
    {
        if (levelLabel != null) levelLabel.Text = LevelCaption.For(ServicesHub.Instance.PlayerDataService.CurrentLevel);
    }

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
