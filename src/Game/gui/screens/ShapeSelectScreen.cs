using Hc.Gui;
using Modules;
using Hc.Services;
using Korvane.Data;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The choice of weapon: one icon per unlocked shape in unlock order, then locked slots up to a full grid. The back
/// button returns to the menu without choosing.
/// </summary>
public sealed class ShapeSelectScreen : BaseScreen
{
    public const int MinIconsCount = 12;

    public Transform? iconsRoot;
    public Button? backButton;

    protected override void Awake()
    {
        var unlocked = ServicesHub.Instance.PlayerDataService.UnlockedShapeTypes;
        int slots = Math.Max(unlocked.Count, MinIconsCount);
        for (int i = 0; i < slots; i++)
        {
            if (i < unlocked.Count) AddIcon(Paths.Shapes.GetIconPath(unlocked[i]), unlocked[i]);
            else AddIcon(Paths.Shapes.LockedIcon, null);
        }
    }

    void AddIcon(string path, ShapeType? shape)
    {
        var template = GameResources.Load<GameObject>(path);
        if (template == null)
        {
            CustomDebug.LogError("No template at \"" + path + "\"");
            return;
        }
        var icon = EngineObject.Instantiate(template, iconsRoot);
        if (shape is not { } chosen) return;
        // The screen is still being built, so its icons are not shown yet: the search must include them.
        var button = icon.GetComponentInChildren<Button>(includeInactive: true);
        if (button == null) return;
        button.OnClick.AddListener(() => Choose(chosen));
        if (chosen != ServicesHub.Instance.PlayerDataService.SelectedShapeType) return;
        // The weapon already chosen wears a gold frame, and Enter plays it, as the menu's tap would.
        button.GameObject.AddComponent<KeyShortcut>().keys = [UiKey.Enter, UiKey.Space];
        var frame = UiFactory.Image("Chosen", icon.Transform, GuiLook.Gold, cornerRadius: 27f);
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch();
        frame.RectTransform.OffsetMin = new System.Numerics.Vector2(-5f, -5f);
        frame.RectTransform.OffsetMax = new System.Numerics.Vector2(5f, 5f);
        frame.Transform.SetSiblingIndex(0);
    }

    protected override void OnEnable() => backButton?.OnClick.AddListener(OnBack);

    protected override void OnDisable() => backButton?.OnClick.RemoveListener(OnBack);

    static void OnBack() => GameManager.Instance!.SetGameState(GameStateType.Menu);

    static void Choose(ShapeType shape)
    {
        ServicesHub.Instance.PlayerDataService.SelectedShapeType = shape;
        GameManager.Instance!.SetGameState(GameStateType.Reset);
    }
}
