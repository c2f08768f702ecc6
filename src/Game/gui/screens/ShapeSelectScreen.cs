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
/// The choice of weapon: one icon per unlocked shape in unlock order, then locked slots up to
/// <see cref="MinIconsCount"/>, in one list that scrolls (the wheel, a drag, or a page at a time with the arrows and
/// the Left and Right keys). It opens with the weapon already chosen in view. The back button returns to the menu
/// without choosing.
/// </summary>
public sealed class ShapeSelectScreen : BaseScreen
{
    public const int MinIconsCount = 12;

    public Transform? iconsRoot;
    public ScrollRect? scroll;
    public Button? backButton;
    public Button? previousPageButton;
    public Button? nextPageButton;

    int selectedSlot;

    /// <summary>The slot of the weapon already chosen (the first when it is not among the unlocked).</summary>
    public int SelectedSlot => selectedSlot;

    protected override void Awake()
    {
        var unlocked = ServicesHub.Instance.PlayerDataService.UnlockedShapeTypes;
        int slots = SlotCount(unlocked.Count);
        for (int i = 0; i < slots; i++)
        {
            if (i < unlocked.Count)
            {
                AddIcon(Paths.Shapes.GetIconPath(unlocked[i]), unlocked[i]);
                if (unlocked[i] == ServicesHub.Instance.PlayerDataService.SelectedShapeType) selectedSlot = i;
            }
            else AddIcon(Paths.Shapes.LockedIcon, null);
        }
        FitContent();
    }

    /// <summary>Tiles for <paramref name="unlocked"/> weapons: one each, and locked slots while there are fewer than <see cref="MinIconsCount"/>.</summary>
    public static int SlotCount(int unlocked) => Math.Max(unlocked, MinIconsCount);

    /// <summary>The content as tall as its rows of tiles, so the list knows how far it scrolls before it is laid out.</summary>
    void FitContent()
    {
        if (iconsRoot is not RectTransform content || content.GetComponent<GridLayoutGroup>() is not { } grid) return;
        int rows = grid.GetGridSize(iconsRoot.ChildCount).rows;
        float height = rows * grid.CellSize.Y + Math.Max(0, rows - 1) * grid.Spacing.Y + grid.Padding.Vertical;
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    // Where the list was put to show the chosen weapon, and for which height of the list: until the player moves it,
    // a list that changes height (the banner arriving below) is put there again, so the chosen tile stays in view.
    float openedOffset = float.NaN;
    float openedHeight;

    protected override void Start()
    {
        OpenOnChosen();
        RefreshPageButtons();
    }

    protected override void Update()
    {
        if (scroll != null && !float.IsNaN(openedOffset) && scroll.RectTransform.Rect.Height != openedHeight)
        {
            if (!scroll.IsMoving && scroll.VerticalOffset == openedOffset) OpenOnChosen();
            else openedOffset = float.NaN;
        }
        RefreshPageButtons();
    }

    void OpenOnChosen()
    {
        if (scroll == null) return;
        ScrollToSlot(selectedSlot);
        openedOffset = scroll.VerticalOffset;
        openedHeight = scroll.RectTransform.Rect.Height;
    }

    /// <summary>Row pitch of the tiles and the rows one page turns: as many whole rows as the list shows at once.</summary>
    (float pitch, int rows) Page()
    {
        var grid = iconsRoot?.GetComponent<GridLayoutGroup>();
        if (grid == null || scroll == null) return (0f, 0);
        float pitch = grid.CellSize.Y + grid.Spacing.Y;
        int rows = Math.Max(1, (int)((scroll.RectTransform.Rect.Height - grid.Padding.Vertical + grid.Spacing.Y) / pitch));
        return (pitch, rows);
    }

    /// <summary>Jumps so that slot <paramref name="slot"/>'s row stands in the middle of the list, or as near as the ends allow.</summary>
    public void ScrollToSlot(int slot)
    {
        if (scroll == null || iconsRoot?.GetComponent<GridLayoutGroup>() is not { } grid) return;
        int columns = Math.Max(1, grid.GetGridSize(iconsRoot.ChildCount).columns);
        var (pitch, _) = Page();
        float rowMiddle = grid.Padding.Top + slot / columns * pitch + grid.CellSize.Y * 0.5f;
        scroll.ScrollTo(rowMiddle - scroll.RectTransform.Rect.Height * 0.5f);
    }

    /// <summary>Scrolls <paramref name="pages"/> pages on (back when negative), each ending on a whole row.</summary>
    public void TurnPage(int pages)
    {
        if (scroll == null) return;
        var (pitch, rows) = Page();
        if (pitch <= 0f) return;
        float row = MathF.Round(scroll.TargetOffset / pitch);
        scroll.EaseTo((row + pages * rows) * pitch);
    }

    /// <summary>The page turners show while the list is longer than its space, each only usable while there is more its way.</summary>
    void RefreshPageButtons()
    {
        if (scroll == null) return;
        float max = scroll.MaxOffset, at = scroll.TargetOffset;
        bool scrolls = max > 0.5f;
        if (previousPageButton != null)
        {
            if (previousPageButton.GameObject.ActiveSelf != scrolls) previousPageButton.GameObject.SetActive(scrolls);
            previousPageButton.Interactable = at > 0.5f;
        }
        if (nextPageButton != null)
        {
            if (nextPageButton.GameObject.ActiveSelf != scrolls) nextPageButton.GameObject.SetActive(scrolls);
            nextPageButton.Interactable = at < max - 0.5f;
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

    protected override void OnEnable()
    {
        backButton?.OnClick.AddListener(OnBack);
        previousPageButton?.OnClick.AddListener(OnPreviousPage);
        nextPageButton?.OnClick.AddListener(OnNextPage);
    }

    protected override void OnDisable()
    {
        backButton?.OnClick.RemoveListener(OnBack);
        previousPageButton?.OnClick.RemoveListener(OnPreviousPage);
        nextPageButton?.OnClick.RemoveListener(OnNextPage);
    }

    void OnPreviousPage() => TurnPage(-1);

    void OnNextPage() => TurnPage(1);

    static void OnBack() => GameManager.Instance!.SetGameState(GameStateType.Menu);

    static void Choose(ShapeType shape)
    {
        ServicesHub.Instance.PlayerDataService.SelectedShapeType = shape;
        GameManager.Instance!.SetGameState(GameStateType.Reset);
    }
}
