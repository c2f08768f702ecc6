using Tessmoor.Engine;

namespace DevMenu;

/// <summary>
/// The overlay's root: the open button and the menu, of which one shows at a time (the menu starts hidden); the
/// open button only once the session is in capture mode (<see cref="DevMenuManager.InCaptureMode"/>). The
/// open button's click and a four-finger tap (four fingers lifted in the same frame) show the menu, its close
/// button hides it; every show and hide is announced through <see cref="OnDevContentEnable"/>. It follows the
/// page's button-visibility and menu-opacity events for as long as it lives.
/// </summary>
public sealed class DevCanvas : Behaviour
{
    public const string PrefabPath = "DevCanvas";
    public const int TapFingers = 4;

    public DraggableButton? buttonDevMenu;
    public DevMenu? devMenu;
    /// <summary>Kept for pages that bring their own; the world's interface always has its event system.</summary>
    public GameObject? eventSystemPrefab;

    [NonSerialized] bool shown;

    /// <summary>The menu was shown (true) or hidden (false).</summary>
    public static event Action<bool>? OnDevContentEnable;

    static DevCanvas() => Modules.ClassLevelState.Register(static () => OnDevContentEnable = null);

    /// <summary>The overlay's template, built once per world and copied by every <see cref="DevMenuManager.Initialize"/>.</summary>
    public static GameObject Prefab
    {
        get
        {
            var resources = World.Current.Resources;
            var prefab = resources.Load<GameObject>(PrefabPath);
            if (prefab != null) return prefab;
            DevMenuTemplates.Register(resources);
            return resources.Load<GameObject>(PrefabPath) ?? throw new InvalidOperationException("The developer menu's template could not be built.");
        }
    }

    public bool IsShown => shown;

    protected override void Awake()
    {
        buttonDevMenu?.OnClick.AddListener(ShowMenu);
        if (devMenu != null) devMenu.OnClose += HideMenu;
        BaseDevContent.OnChangeDebugButtonVisibility += SetButtonVisible;
        BaseDevContent.OnChangeMenuOpacity += SetMenuOpacity;
        Apply();
    }

    protected override void OnDestroy()
    {
        BaseDevContent.OnChangeDebugButtonVisibility -= SetButtonVisible;
        BaseDevContent.OnChangeMenuOpacity -= SetMenuOpacity;
        if (devMenu != null) devMenu.OnClose -= HideMenu;
    }

    protected override void LateUpdate()
    {
        if (!shown && IsFourFingerTap(GameObject.World.Touches)) ShowMenu();
    }

    /// <summary>Exactly four fingers, all of them lifted this frame.</summary>
    public static bool IsFourFingerTap(TouchInput touches)
    {
        if (touches.TouchCount != TapFingers) return false;
        for (int i = 0; i < TapFingers; i++)
            if (touches.GetTouch(i).Phase != TouchPhase.Ended) return false;
        return true;
    }

    public void ShowMenu() => SetShown(true);

    public void HideMenu() => SetShown(false);

    void SetShown(bool value)
    {
        shown = value;
        if (value) DevMenuManager.MenuOpened();
        Apply();
        OnDevContentEnable?.Invoke(value);
    }

    /// <summary>Shows the menu or the open button as the overlay's state and the session's capture mode say.</summary>
    internal void ShowState() => Apply();

    void Apply()
    {
        devMenu?.GameObject.SetActive(shown);
        // Players who never open the menu never see its button.
        buttonDevMenu?.GameObject.SetActive(!shown && DevMenuManager.InCaptureMode);
    }

    void SetButtonVisible(bool visible) => buttonDevMenu?.SetImageVisible(visible);

    void SetMenuOpacity(float value) => devMenu?.SetOpacity(value);
}
