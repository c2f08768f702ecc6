using Hc.Services;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Hc.Gui;

/// <summary>
/// The component every popup template carries; a popup lives above the screens until it is destroyed. Its close
/// buttons are bound while it is enabled, each taking the popup away through the screen service. The popup's first
/// frame and its end are announced, so the ad presenters can hold back while the settings are open.
/// </summary>
public class BasePopup : Behaviour
{
    public static event Action<PopupType>? OnShowPopup;
    public static event Action<PopupType>? OnClosePopup;

    static BasePopup() => ClassLevelState.Register(static () => { OnShowPopup = null; OnClosePopup = null; });

    public Button[] closeButtons = Array.Empty<Button>();

    public PopupType PopupType { get; protected set; } = PopupType.None;

    /// <summary>Escape closes a popup as its first close button does, unless that button already takes a key of its own.</summary>
    protected override void Awake()
    {
        var first = closeButtons.Length > 0 ? closeButtons[0] : null;
        if (first != null && first.GetComponent<KeyShortcut>() == null) first.GameObject.AddComponent<KeyShortcut>().keys = [UiKey.Escape];
    }

    protected override void OnEnable()
    {
        foreach (var button in closeButtons) button?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        foreach (var button in closeButtons) button?.OnClick.RemoveListener(Close);
    }

    protected override void Start() => OnShowPopup?.Invoke(PopupType);

    protected override void OnDestroy() => OnClosePopup?.Invoke(PopupType);

    public virtual void Close() => ServicesHub.Instance.ScreenService.DestroyPopup();
}
