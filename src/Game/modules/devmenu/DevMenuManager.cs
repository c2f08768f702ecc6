using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace DevMenu;

/// <summary>
/// Builds the overlay for a page: a fresh copy of the overlay's template with one live control per description,
/// in the page's order, behind its open button. One overlay at a time: a new page replaces the old overlay, and
/// the new one keeps where the open button was dragged to (and, for the same page rebuilt, how far its list was scrolled).
/// </summary>
public static class DevMenuManager
{
    static DevCanvas? current;
    static BaseDevContent? currentPage;
    static bool captureMode;

    static DevMenuManager() => Modules.ClassLevelState.Register(static () =>
    {
        current = null;
        currentPage = null;
        captureMode = false;
    });

    /// <summary>
    /// Whether this session records with the menu: it was asked for at start-up, or the menu has been opened. Only
    /// then is the open button offered; a player who never opens the menu never sees it.
    /// </summary>
    public static bool InCaptureMode => captureMode;

    /// <summary>Offers the open button from now on, for the rest of the session.</summary>
    public static void EnterCaptureMode()
    {
        if (captureMode) return;
        captureMode = true;
        Current?.ShowState();
    }

    /// <summary>Marks the session as one that uses the menu, without touching the overlay (which is opening anyway).</summary>
    internal static void MenuOpened() => captureMode = true;

    /// <summary>The overlay of the last page, while it lives.</summary>
    public static DevCanvas? Current => EngineObject.Exists(current) ? current : null;

    /// <summary>Whether the menu is open.</summary>
    public static bool IsShown => Current is { IsShown: true };

    /// <summary>
    /// Makes the overlay for <paramref name="page"/>. A description of a kind the menu has no control for (or a
    /// missing one) raises <see cref="NotImplementedException"/> before anything is built.
    /// </summary>
    public static DevCanvas Initialize(BaseDevContent page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var prefab = DevCanvas.Prefab;
        var templateMenu = prefab.GetComponent<DevCanvas>()!.devMenu!;
        foreach (var widget in page.Widgets)
            if (widget == null || templateMenu.TemplateFor(widget) == null)
                throw DevMenu.NoControlFor(widget);
        var old = Current;
        var canvas = EngineObject.Instantiate(prefab).GetComponent<DevCanvas>()!;
        canvas.GameObject.Name = PrefabNameFor(page);
        var menu = canvas.devMenu!;
        foreach (var widget in page.Widgets) menu.AddWidget(widget);
        if (old != null)
        {
            if (old.buttonDevMenu?.Transform is RectTransform from && canvas.buttonDevMenu?.Transform is RectTransform to) to.AnchoredPosition = from.AnchoredPosition;
            if (ReferenceEquals(page, currentPage) && old.devMenu?.scroll is { } scrolled) menu.scroll?.ScrollTo(scrolled.VerticalOffset);
            EngineObject.Destroy(old.GameObject);
        }
        current = canvas;
        currentPage = page;
        return canvas;
    }

    /// <summary>Closes the menu (the open button shows again); nothing when there is no overlay or it is closed.</summary>
    public static void HideDevMenu()
    {
        if (Current is { IsShown: true } canvas) canvas.HideMenu();
    }

    /// <summary>Opens the menu, as its open button would; nothing when there is no overlay or it is open.</summary>
    public static void ShowDevMenu()
    {
        if (Current is { IsShown: false } canvas) canvas.ShowMenu();
    }

    static string PrefabNameFor(BaseDevContent page) => DevCanvas.PrefabPath + " (" + page.GetType().Name + ")";
}
