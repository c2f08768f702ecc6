/*
 * Drives the rating card through polling, listeners and delayed calls. A star press stores the
 * rating and unlocks the rate button, whose handler either opens the store or cross-fades to the
 * text field and schedules its selection. Update watches the field's focus and slides the card up
 * or back to the centre. Text changes pass through FeedbackValidator, with previousText as the
 * value to fall back on. The application callback only raises a flag, which LateUpdate consumes to
 * decide whether to close. Listeners added in OnEnable are removed in OnDisable.
 */
using System.Numerics;
using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The rating popup: the player picks stars; more than <see cref="CountRateStarsToFeedback"/> goes to the store,
/// fewer turns the card to a feedback field. A player who went to the store and rated finds it gone on return.
/// </summary>
public sealed class RateUsFeedbackPopup : BasePopup
{
    public const float MoveContainerDuration = 0.5f;
    /// <summary>
    /// Compared with a strict "greater than": 4 stars open the store, while exactly 3 still lead to
    /// the feedback field.
    /// </summary>
    public const int CountRateStarsToFeedback = 3;
    public const float SwitchFadeDuration = 0.25f;

    public Button? closePopupButton;
    public Button? nextStateButton;
    public StateButton rateStateButton = new();
    public StateButton sendFeedbackStateButton = new();
    public List<StarButton> starButtons = new();
    public GameObject? caret;
    public InputField? inputField;
    public Button? openInStoreButton;
    public Transform? containerRoot;
    public Transform? centerContainerRoot;
    public Transform? upContainerRoot;
    /// <summary>The stars and the rate button; faded out by the switch to the feedback view.</summary>
    public CanvasGroup? rateView;
    /// <summary>The text field and its buttons; faded in by the switch.</summary>
    public CanvasGroup? feedbackView;

    [NonSerialized] IScreenService? screenService;
    [NonSerialized] IRateUsService? rateUsService;
    [NonSerialized] int currentRateStars;
    /// <summary>
    /// The text to restore when a change is refused: the field's starting text, then each text that
    /// passed validation.
    /// </summary>
    [NonSerialized] string previousText = string.Empty;
    [NonSerialized] Tweener<Vector3>? moveTween;
    [NonSerialized] bool starsTouched;
    [NonSerialized] bool fieldWasFocused;
    [NonSerialized] bool checkRatedAfterReturn;
    /// <summary>
    /// Keeps the delegate given to each star button, in star order, because OnDisable must pass the
    /// same instances to RemoveListener.
    /// </summary>
    [NonSerialized] readonly List<Action> starListeners = new();

    public RateUsFeedbackPopup() => PopupType = PopupType.RateUs;

    public int CurrentRateStars => currentRateStars;

    /// <summary>True once the card has turned to the feedback field.</summary>
    public bool IsFeedbackState { get; private set; }

    /// <summary>
    /// Resolved on first use, so Close also works if it is called before Start has filled the
    /// field.
    /// </summary>
    IScreenService Screens => screenService ??= ServicesHub.Instance.ScreenService;
    IRateUsService RateUs => rateUsService ??= ServicesHub.Instance.RateUs;

    protected override void OnEnable()
    {
        base.OnEnable();
        starListeners.Clear();
        for (int i = 0; i < starButtons.Count; i++)
        {
            // The lambda needs its own copy: a captured loop variable is shared, so every star
            // would report the value left after the loop.
            int index = i;
            Action listener = () => OnStarPressed(index);
            starListeners.Add(listener);
            starButtons[i].button?.OnClick.AddListener(listener);
        }
        rateStateButton.activeButton?.OnClick.AddListener(OnRatePressed);
        sendFeedbackStateButton.activeButton?.OnClick.AddListener(OnSendFeedbackPressed);
        openInStoreButton?.OnClick.AddListener(OnOpenInStorePressed);
        closePopupButton?.OnClick.AddListener(Close);
        nextStateButton?.OnClick.AddListener(Close);
        inputField?.OnValueChanged.AddListener(OnTextChanged);
        inputField?.OnEndEdit.AddListener(OnEndEdit);
        // The event belongs to the register type, not to this card, so it would keep a reference
        // to the popup without the matching removal in OnDisable.
        ZkApplicationStateRegister.OnApplicationEnteredBackground += OnApplicationEnteredBackground;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Bounded by both lists, so a star without a recorded listener is skipped if their lengths
        // differ.
        for (int i = 0; i < starButtons.Count && i < starListeners.Count; i++) starButtons[i].button?.OnClick.RemoveListener(starListeners[i]);
        starListeners.Clear();
        rateStateButton.activeButton?.OnClick.RemoveListener(OnRatePressed);
        sendFeedbackStateButton.activeButton?.OnClick.RemoveListener(OnSendFeedbackPressed);
        openInStoreButton?.OnClick.RemoveListener(OnOpenInStorePressed);
        closePopupButton?.OnClick.RemoveListener(Close);
        nextStateButton?.OnClick.RemoveListener(Close);
        inputField?.OnValueChanged.RemoveListener(OnTextChanged);
        inputField?.OnEndEdit.RemoveListener(OnEndEdit);
        ZkApplicationStateRegister.OnApplicationEnteredBackground -= OnApplicationEnteredBackground;
    }

    protected override void Start()
    {
        screenService = ServicesHub.Instance.ScreenService;
        rateUsService = ServicesHub.Instance.RateUs;
        currentRateStars = 0;
        FillStars(0);
        // No rating exists yet, so the rate button stays greyed until OnStarPressed enables it.
        rateStateButton.SetActive(false);
        string text = inputField?.Text ?? string.Empty;
        previousText = text;
        sendFeedbackStateButton.SetActive(text.Length > 0);
        caret?.SetActive(text.Length == 0);
        if (feedbackView != null) { feedbackView.Alpha = 0f; feedbackView.GameObject.SetActive(false); }
        base.Start();
    }

    /// <summary>With false only the "next" button shows; with true the whole card and its close button.</summary>
    public void SetRateState(bool shouldShowWholePopup)
    {
        nextStateButton?.GameObject.SetActive(!shouldShowWholePopup);
        containerRoot?.GameObject.SetActive(shouldShowWholePopup);
        closePopupButton?.GameObject.SetActive(shouldShowWholePopup);
    }

    public override void Close() => Screens.DestroyPopup();

    protected override void Update()
    {
        // Acts only when the focus differs from the last frame's, so one move starts per change.
        // The flag begins false, so the card stays put until the field is first focused.
        if (inputField == null) return;
        bool focused = inputField.IsFocused;
        if (focused == fieldWasFocused) return;
        fieldWasFocused = focused;
        MoveContainer(focused ? upContainerRoot : centerContainerRoot);
    }

    // The register speaks from the platform's callback; the check waits for the end of the frame, when the
    // preferences written by the store's return have settled.
    protected override void LateUpdate()
    {
        if (!checkRatedAfterReturn) return;
        checkRatedAfterReturn = false;
        // If no rating was recorded, the card stays open and the next return checks again.
        if (RateUs.WasRated) Close();
    }

    protected override void OnDestroy()
    {
        // Stops a move still under way, so it does not go on driving the container after the popup
        // is destroyed.
        moveTween?.Kill();
        moveTween = null;
        base.OnDestroy();
    }

    void OnApplicationEnteredBackground(bool enteredBackground)
    {
        if (!enteredBackground) checkRatedAfterReturn = true;
    }

    void OnStarPressed(int index)
    {
        if (!starsTouched)
        {
            starsTouched = true;
            foreach (var star in starButtons) if (star.bounceAnimator != null) star.bounceAnimator.Enabled = false;
        }
        // Indexes start at 0, so pressing the third star passes 2, fills stars 0 to 2 and stores a
        // rating of 3. A later press on a lower star reduces both.
        FillStars(index + 1);
        currentRateStars = index + 1;
        rateStateButton.SetActive(true);
    }

    void FillStars(int count)
    {
        for (int i = 0; i < starButtons.Count; i++) starButtons[i].fillStar?.SetActive(i < count);
    }

    void OnRatePressed()
    {
        if (currentRateStars > CountRateStarsToFeedback)
        {
            RateUs.RateApp();
            return;
        }
        SwitchToFeedback();
        // The 0.5 s delay outlasts the 0.25 s fades, so the field is selected once the feedback
        // view is fully shown. The focus it gains is what makes Update raise the card.
        Scheduler.Instance?.CallMethodWithDelay(GameManager.Instance!, SelectField, MoveContainerDuration, false);
    }

    void SwitchToFeedback()
    {
        // The switch is one-way; a repeated call must not start the fades again.
        if (IsFeedbackState) return;
        IsFeedbackState = true;
        if (rateView != null)
        {
            var view = rateView;
            // The view is deactivated only when the fade ends, since doing it sooner would hide
            // the fade.
            Tweens.To(() => view.Alpha, a => view.Alpha = a, 0f, SwitchFadeDuration).SetTarget(view)
                .OnComplete(() => view.GameObject.SetActive(false));
        }
        if (feedbackView != null)
        {
            var view = feedbackView;
            view.GameObject.SetActive(true);
            Tweens.To(() => view.Alpha, a => view.Alpha = a, 1f, SwitchFadeDuration).SetTarget(view);
        }
    }

    void SelectField()
    {
        // The popup may have been closed during the delay, so its existence is checked before the
        // field is touched.
        if (!EngineObject.Exists(this) || inputField == null) return;
        inputField.GameObject.SetActive(true);
        inputField.Select();
    }

    void OnTextChanged(string text)
    {
        // Set before validation, yet right after a refusal too: typing "!" into an empty field
        // enables the button, then restoring "" re-enters this method and greys it again.
        sendFeedbackStateButton.SetActive(text.Length > 0);
        caret?.SetActive(text.Length == 0);
        if (!FeedbackValidator.IsInputValid(text))
        {
            // Setting the old text back raises the change again, which then passes.
            inputField!.Text = previousText;
            return;
        }
        previousText = text;
    }

    void OnEndEdit(string text)
    {
        // The validator lets a single trailing space through so that a next word can be typed;
        // "good " therefore becomes "good" only when editing ends.
        var trimmed = text.Trim();
        if (trimmed != text && inputField != null) inputField.Text = trimmed;
    }

    void OnSendFeedbackPressed()
    {
        RateUs.SendFeedback(inputField?.Text ?? string.Empty);
        Close();
    }

    void OnOpenInStorePressed() => RateUs.RateApp();

    /// <summary>Moves the card to a target; a move under way turns towards the new one, taking as long as it has run.</summary>
    void MoveContainer(Transform? target)
    {
        if (containerRoot == null || target == null) return;
        var to = target.Position;
        if (moveTween is { IsActive: true } running)
        {
            // Reuses the running tween, so its completion handler still matches moveTween. Losing
            // focus 0.2 s into the rise gives the way back 0.2 s.
            running.ChangeEndValue(to, running.Elapsed, snapStartValue: true);
            return;
        }
        var tween = containerRoot.DoMove(to, MoveContainerDuration);
        moveTween = tween;
        // Clears the field only if it still holds this tween, so a late completion cannot drop a
        // newer one.
        tween.OnComplete(() => { if (moveTween == tween) moveTween = null; });
    }
}
