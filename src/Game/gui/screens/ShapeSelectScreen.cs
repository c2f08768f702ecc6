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
/// The choice of weapon: one icon per unlocked shape in unlock order, then locked slots up to a full page, in pages
/// of <see cref="PageSize"/> that the arrows (or the Left and Right keys) turn. It opens on the page of the weapon
/// already chosen. The back button returns to the menu without choosing.
/// </summary>
public sealed class ShapeSelectScreen : BaseScreen
{
    public const int MinIconsCount = 12;

    /// <summary>As many tiles as the screen holds at their full size.</summary>
    public const int PageSize = MinIconsCount;

    public Transform? iconsRoot;
    public Button? backButton;
    public Button? previousPageButton;
    public Button? nextPageButton;
    public TextLabel? pageLabel;

    int page;

    public int Page => page;

    public int PageCount => iconsRoot == null ? 1 : Math.Max(1, (iconsRoot.ChildCount + PageSize - 1) / PageSize);

    protected override void Awake()
    {
        var unlocked = ServicesHub.Instance.PlayerDataService.UnlockedShapeTypes;
        int slots = SlotCount(unlocked.Count, Enum.GetValues<ShapeType>().Length - 1);
        int selected = 0;
        for (int i = 0; i < slots; i++)
        {
            if (i < unlocked.Count)
            {
                AddIcon(Paths.Shapes.GetIconPath(unlocked[i]), unlocked[i]);
                if (unlocked[i] == ServicesHub.Instance.PlayerDataService.SelectedShapeType) selected = i;
            }
            else AddIcon(Paths.Shapes.LockedIcon, null);
        }
        ShowPage(selected / PageSize);
    }

    /// <summary>
    /// Tiles for <paramref name="unlocked"/> weapons: locked slots fill the last page, but never stand for more weapons
    /// than the game has, and the first page is always full.
    /// </summary>
    public static int SlotCount(int unlocked, int shapeCount)
    {
        int filled = (Math.Max(unlocked, 1) + PageSize - 1) / PageSize * PageSize;
        return Math.Max(MinIconsCount, Math.Max(unlocked, Math.Min(filled, shapeCount)));
    }

    /// <summary>Shows page <paramref name="index"/>, clamped to the pages there are.</summary>
    public void ShowPage(int index)
    {
        if (iconsRoot == null) return;
        page = Math.Clamp(index, 0, PageCount - 1);
        for (int i = 0; i < iconsRoot.ChildCount; i++) iconsRoot.GetChild(i).GameObject.SetActive(i / PageSize == page);
        bool paged = PageCount > 1;
        if (previousPageButton != null) previousPageButton.GameObject.SetActive(paged);
        if (nextPageButton != null) nextPageButton.GameObject.SetActive(paged);
        if (previousPageButton != null) previousPageButton.Interactable = page > 0;
        if (nextPageButton != null) nextPageButton.Interactable = page < PageCount - 1;
        if (pageLabel != null)
        {
            pageLabel.GameObject.SetActive(paged);
            pageLabel.Text = (page + 1) + " / " + PageCount;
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

    void OnPreviousPage() => ShowPage(page - 1);

    void OnNextPage() => ShowPage(page + 1);

    static void OnBack() => GameManager.Instance!.SetGameState(GameStateType.Menu);

    static void Choose(ShapeType shape)
    {
        ServicesHub.Instance.PlayerDataService.SelectedShapeType = shape;
        GameManager.Instance!.SetGameState(GameStateType.Reset);
    }
}
