using AbTest;
using Hc.Gui;
using Korvane.Data;
using Korvane.Path;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// Shows screens under the game manager's gui root and popups under its late gui root, each a copy of its template.
/// The game screen's layout is the capture-mode override, else the A/B record's once the client is ready, else the default.
/// </summary>
public sealed class ScreenServiceImpl : IScreenService
{
    readonly IUaService uaService;
    readonly List<BaseScreen> currentScreens = new();
    BasePopup? popup;

    public ScreenServiceImpl(IUaService uaService)
    {
        this.uaService = uaService ?? throw new ArgumentNullException(nameof(uaService));
        SafeArea = Screen.SafeArea;
    }

    public Rect SafeArea { get; }

    public bool IsShowPopup => EngineObject.Exists(popup);

    /// <summary>The screens on show, oldest first (one in practice).</summary>
    public IReadOnlyList<BaseScreen> CurrentScreens => currentScreens;

    public BasePopup? CurrentPopup => EngineObject.Exists(popup) ? popup : null;

    public BaseScreen? ShowScreen(ScreenType screenType)
    {
        DestroyActiveScreen();
        string path = screenType == ScreenType.Game
            ? Paths.Screens.GetGameScreenPath(ChooseGameScreenMode())
            : Paths.Screens.GetScreenPath(screenType);
        var screen = InstantiateTemplate<BaseScreen>(path, GameManager.Instance!.GuiRoot);
        if (screen is null) return null;
        screen.Show(screenType);
        currentScreens.Add(screen);
        return screen;
    }

    public void DestroyActiveScreen()
    {
        for (int i = 0; i < currentScreens.Count; i++)
            if (EngineObject.Exists(currentScreens[i])) currentScreens[i].Close();
        currentScreens.Clear();
    }

    public BasePopup? ShowPopup(PopupType type)
    {
        if (IsShowPopup) return null;
        popup = InstantiateTemplate<BasePopup>(Paths.Popups.Get(type), GameManager.Instance!.LateGuiRoot);
        return popup;
    }

    public void DestroyPopup()
    {
        if (!IsShowPopup) return;
        EngineObject.Destroy(popup!.GameObject);
        popup = null;
    }

    GameScreenMode ChooseGameScreenMode()
    {
        // An override of None would name no layout at all; it counts as no override.
        if (uaService.TryGetUaGameScreenMode(out var mode) && mode is GameScreenMode.Default or GameScreenMode.BackwardForward)
            return mode;
        var abTest = AbTestService.Instance;
        if (!abTest.IsReady) return GameScreenMode.Default;
        int tested = abTest.GetTestData<AbTestData>().gameScreenType;
        return tested == (int)GameScreenMode.BackwardForward ? GameScreenMode.BackwardForward : GameScreenMode.Default;
    }

    /// <summary>A missing template, or one without the expected component, is logged and shows nothing.</summary>
    static T? InstantiateTemplate<T>(string path, Transform? parent) where T : Behaviour
    {
        var template = GameResources.Load<GameObject>(path);
        if (template is null)
        {
            CustomDebug.LogError("No template at \"" + path + "\"");
            return null;
        }
        var copy = EngineObject.Instantiate(template, parent);
        var component = copy.GetComponent<T>();
        if (component is null)
        {
            CustomDebug.LogError("Template \"" + path + "\" has no " + typeof(T).Name);
            EngineObject.Destroy(copy);
        }
        return component;
    }
}
