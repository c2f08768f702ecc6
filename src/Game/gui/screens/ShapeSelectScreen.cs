using Hc.Gui;
using Modules;
using Hc.Services;
using Korvane.Data;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The choice of weapon: one icon per unlocked shape in unlock order, then locked slots up to a full grid.</summary>
public sealed class ShapeSelectScreen : BaseScreen
{
    public const int MinIconsCount = 12;

    public Transform? iconsRoot;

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
        var button = icon.GetComponentInChildren<Button>();
        button?.OnClick.AddListener(() => Choose(chosen));
    }

    static void Choose(ShapeType shape)
    {
        ServicesHub.Instance.PlayerDataService.SelectedShapeType = shape;
        GameManager.Instance!.SetGameState(GameStateType.Reset);
    }
}
