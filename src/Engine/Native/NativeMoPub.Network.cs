using System.Globalization;
using System.Text;

namespace Tessmoor.Engine;

public sealed partial class NativeMoPub
{
    /// <summary>
    /// A load runs Idle, Loading, then Loaded or Retrying, and Retrying falls back to Idle for
    /// another try. Showing is for full-window ads; a banner on show stays Loaded.
    /// </summary>
    enum LoadState { Idle, Loading, Loaded, Retrying, Showing }

    sealed class Slot(HouseAdKind kind)
    {
        public readonly HouseAdKind Kind = kind;
        public string Unit = "";
        public bool Used;
        public LoadState State;
        /// <summary>
        /// Seconds left in Loading or Retrying, counted down by Advance.
        /// </summary>
        public float Timer;
        /// <summary>
        /// Seconds counted up: first the length of the load, then, restarted by FinishLoad, the age
        /// of the loaded ad.
        /// </summary>
        public float Waited;
    }

    const string NoFillError = "The house network has no ad of this kind.";
    const string LoadError = "The house network could not load an ad.";
    const string ShowError = "The house ad could not be shown.";
    const string NotLoadedError = "No house ad is loaded.";
    const string BusyError = "Another full-window ad is on show.";
    const string ClosedEarlyError = "The video was closed before its reward.";

    readonly Slot[] slots;
    readonly List<(INativeCallback callback, object?[] args)> pending = new();
    readonly List<(INativeCallback callback, object?[] args)> running = new();
    readonly int[] impressions = new int[3];
    HouseAdBanner? banner;
    int pictureIndex = -1, firstPictureIndex = -1;

    /// <summary>The full-window ad on show, or none.</summary>
    public HouseAdCard? Card { get; private set; }

    /// <summary>The banner strip once it was first shown.</summary>
    public HouseAdBanner? Banner => banner;

    public bool IsBannerShown => banner is { IsShown: true };

    /// <summary>Impressions reported this run, by kind.</summary>
    public int Impressions(HouseAdKind kind) => impressions[Index(kind)];

    static int Index(HouseAdKind kind) => kind switch { HouseAdKind.RewardedVideo => 0, HouseAdKind.Interstitial => 1, _ => 2 };

    /// <summary>
    /// Takes the raw number from the start call; an unknown one gives null and Begin skips it,
    /// whereas Index maps every other kind to 2.
    /// </summary>
    Slot? FindSlot(int adType) => adType switch
    {
        (int)HouseAdKind.RewardedVideo => slots[0],
        (int)HouseAdKind.Interstitial => slots[1],
        (int)HouseAdKind.Banner => slots[2],
        _ => null,
    };

    Slot SlotOf(HouseAdKind kind) => slots[Index(kind)];

    bool IsLoaded(HouseAdKind kind) => SlotOf(kind).State == LoadState.Loaded;

    /// <summary>
    /// Once a frame, on real time: answers the loads whose time has come, tries failed loads again, runs the card's
    /// countdown and delivers the callbacks queued since the last frame. A frame with nothing to do allocates nothing.
    /// </summary>
    public void Frame(float dt)
    {
        // The dt argument is not used; loads, retries and the card's countdown all run on this
        // unscaled time.
        float seconds = world.Clock.UnscaledDeltaTime;
        for (int i = 0; i < slots.Length; i++) Advance(slots[i], seconds);
        // A card whose objects went with a torn-down scene must not keep the mouse from the game.
        if (Card is { IsOpen: false } lost) lost.ReportLost();
        Card?.Tick(seconds);
        KeepClearOfBanner();
        // Comes last so that events queued by the steps above go out in this same frame.
        DeliverPending();
    }

    // The game's interface stands above a bottom banner; the window's size (and so the strip's) may change any frame.
    void KeepClearOfBanner()
    {
        float inset = banner is { IsShown: true, AtTop: false } ? banner.VisiblePixelHeight : 0f;
        if (world.Screen.BottomInset != inset) world.Screen.BottomInset = inset;
    }

    void Advance(Slot slot, float seconds)
    {
        if (!slot.Used) return;
        var behaviour = Settings.For(slot.Kind);
        switch (slot.State)
        {
            case LoadState.Idle:
                // While the kind is unavailable the slot stays Idle without a callback and is
                // asked again next frame.
                if (behaviour.Available) BeginLoad(slot, behaviour);
                break;
            case LoadState.Loading:
                // Waited gathers whole frames, so the reported delay includes the overshoot: a 1 s
                // load at 0.4 s a frame ends on the third frame and reports 1200 ms.
                slot.Waited += seconds;
                slot.Timer -= seconds;
                if (slot.Timer <= 0f) FinishLoad(slot, behaviour);
                break;
            case LoadState.Loaded:
                slot.Waited += seconds;
                // An expiry of 0 turns ageing off. Waited still grows while a banner is on show,
                // so one hidden after its expiry goes stale on the next Advance.
                float expiry = behaviour.SafeExpireSeconds;
                // A banner on show keeps its ad; only a waiting one grows stale.
                if (expiry > 0f && slot.Waited >= expiry && !(slot.Kind == HouseAdKind.Banner && IsBannerShown))
                {
                    // Back in Idle, the slot begins a new load on the next frame, as Advance
                    // handles one state per call.
                    slot.State = LoadState.Idle;
                    Queue(Callbacks.Expire, (int)slot.Kind, (int)MathF.Round(slot.Waited * 1000f), slot.Unit);
                }
                break;
            case LoadState.Retrying:
                slot.Timer -= seconds;
                if (slot.Timer <= 0f) slot.State = LoadState.Idle;
                break;
        }
    }

    void BeginLoad(Slot slot, HouseAdBehaviour behaviour)
    {
        slot.State = LoadState.Loading;
        slot.Timer = behaviour.SafeLoadSeconds;
        slot.Waited = 0f;
        Queue(Callbacks.Requested, (int)slot.Kind, slot.Unit);
    }

    void FinishLoad(Slot slot, HouseAdBehaviour behaviour)
    {
        int delay = (int)MathF.Round(slot.Waited * 1000f);
        if (!behaviour.Available || behaviour.LoadFails || behaviour.NoFill)
        {
            slot.State = LoadState.Retrying;
            slot.Timer = behaviour.SafeRetrySeconds;
            Queue(Callbacks.Respond, (int)slot.Kind, delay, ResultError, behaviour.Available && !behaviour.NoFill ? LoadError : NoFillError, slot.Unit);
            return;
        }
        slot.State = LoadState.Loaded;
        slot.Waited = 0f;
        Queue(Callbacks.Respond, (int)slot.Kind, delay, ResultSuccess, "", slot.Unit);
    }

    const int ResultError = 0, ResultSuccess = 1, ResultSkip = 2;

    void ShowFullWindow(HouseAdKind kind)
    {
        var slot = SlotOf(kind);
        var behaviour = Settings.For(kind);
        if (Card != null)
        {
            Queue(Callbacks.Show, (int)kind, ResultError, 0, BusyError, slot.Unit);
            return;
        }
        if (slot.State != LoadState.Loaded || behaviour.ShowFails)
        {
            // Whoever asked waits for a close; a failed show closes at once so that nobody waits forever.
            string error = slot.State != LoadState.Loaded ? NotLoadedError : ShowError;
            if (slot.State == LoadState.Loaded) slot.State = LoadState.Idle;
            Queue(Callbacks.Show, (int)kind, ResultError, 0, error, slot.Unit);
            Queue(Callbacks.Hide, (int)kind, ResultError, error, slot.Unit);
            return;
        }
        slot.State = LoadState.Showing;
        var (art, name) = NextPicture();
        var closeIcon = Settings.CloseIcon.Length > 0 ? world.Resources.Load<Sprite>(Settings.CloseIcon) : null;
        Card = HouseAdCard.Open(kind, slot.Unit, behaviour.SafeCountdownSeconds, Settings, art, name, OnCardClicked, OnCardClosed, closeIcon);
        world.Input.IsTakenByOverlay = true;
        Queue(Callbacks.Show, (int)kind, ResultSuccess, 0, "", slot.Unit);
        ReportImpression(slot);
    }

    void OnCardClicked(HouseAdCard card) => Queue(Callbacks.Click, (int)card.Kind, card.AdIdentifier);

    void OnCardClosed(HouseAdCard card)
    {
        // Input is released only if this card is still the current one, so a late close cannot
        // free the mouse under another card.
        if (Card == card)
        {
            Card = null;
            world.Input.IsTakenByOverlay = false;
        }
        var slot = SlotOf(card.Kind);
        if (slot.State == LoadState.Showing) slot.State = LoadState.Idle;
        if (card.ClosedEarly) Queue(Callbacks.Hide, (int)card.Kind, ResultSkip, ClosedEarlyError, card.AdIdentifier);
        else Queue(Callbacks.Hide, (int)card.Kind, ResultSuccess, "", card.AdIdentifier);
    }

    void ShowBanner()
    {
        var slot = SlotOf(HouseAdKind.Banner);
        if (slot.State != LoadState.Loaded || Settings.Banner.ShowFails)
        {
            Queue(Callbacks.Show, (int)HouseAdKind.Banner, ResultError, 0, slot.State != LoadState.Loaded ? NotLoadedError : ShowError, slot.Unit);
            return;
        }
        if (IsBannerShown) return;
        if (banner is not { IsAlive: true })
        {
            banner = HouseAdBanner.Create(NextPicture().art, Settings.BannerText, IsBannerAtTop, OnBannerClicked);
        }
        banner.SetShown(true);
        KeepClearOfBanner();
        Queue(Callbacks.Show, (int)HouseAdKind.Banner, ResultSuccess, 0, "", slot.Unit);
        ReportImpression(slot);
    }

    // Positions 0, 2 and 3 are the top ones (Top, TopLeft, TopRight); the strip spans the width either way.
    bool IsBannerAtTop => Start?.BannerPosition is 0 or 2 or 3;

    /// <summary>
    /// Queues no callback. The ad stays Loaded, so it can be shown again until it expires.
    /// </summary>
    void HideBanner()
    {
        banner?.SetShown(false);
        KeepClearOfBanner();
    }

    void OnBannerClicked() => Queue(Callbacks.Click, (int)HouseAdKind.Banner, SlotOf(HouseAdKind.Banner).Unit);

    void ReportImpression(Slot slot)
    {
        impressions[Index(slot.Kind)]++;
        Queue(Callbacks.Impression, (int)slot.Kind, ImpressionJson(slot), slot.Unit);
    }

    /// <summary>What the network reports of one impression: its name, the ad unit and kind, and a revenue of 0.</summary>
    string ImpressionJson(Slot slot)
    {
        var json = new StringBuilder(160);
        json.Append("{\"network_name\":\"").Append(JsonText(Settings.NetworkName))
            .Append("\",\"adunit_id\":\"").Append(JsonText(slot.Unit))
            .Append("\",\"adunit_format\":\"").Append(slot.Kind.ToString())
            .Append("\",\"currency\":\"USD\",\"precision\":\"exact\",\"publisher_revenue\":0}");
        return json.ToString();
    }

    static string JsonText(string? text) => System.Text.Json.JsonEncodedText.Encode(text ?? "").ToString();

    /// <summary>
    /// Makes the picture the next ad will show, so that the frame the ad opens on (often the one a level is built on)
    /// does not draw it. The game calls it at a quiet moment; showing the ad without it draws the picture then.
    /// </summary>
    public void PrepareNextPicture()
    {
        if (NextPicturePath is { } path) world.Resources.Load<Texture2D>(path);
    }

    /// <summary>Whether an open card or the banner shows <paramref name="picture"/>: such a picture must not be painted over.</summary>
    public bool IsPictureShown(Texture2D? picture)
        => picture != null && (ReferenceEquals(Card?.Art, picture) || (banner is { IsAlive: true } && ReferenceEquals(banner.Art, picture)));

    /// <summary>The resource path of the picture the next ad will show (see <see cref="PrepareNextPicture"/>); null when there are none.</summary>
    public string? NextPicturePath
    {
        get
        {
            var paths = Settings.Pictures;
            return paths.Count == 0 ? null : paths[NextPictureIndex(paths.Count)];
        }
    }

    // A run starts somewhere along the list, and each ad shows the next. The place comes from the run's seed when it has
    // one, so seeded runs repeat, and never from the game's own generator, whose draws the ads must not shift.
    int NextPictureIndex(int count)
    {
        if (pictureIndex >= 0) return (pictureIndex + 1) % count;
        if (firstPictureIndex < 0) firstPictureIndex = new Random(world.Options.Seed ?? Environment.TickCount).Next(count);
        return firstPictureIndex % count;
    }

    (Texture2D? art, string name) NextPicture()
    {
        var paths = Settings.Pictures;
        if (paths.Count == 0) return (null, "");
        pictureIndex = NextPictureIndex(paths.Count);
        var art = world.Resources.Load<Texture2D>(paths[pictureIndex]);
        string name = pictureIndex < Settings.PictureNames.Count ? Settings.PictureNames[pictureIndex] ?? "" : "";
        return (art, name);
    }

    /// <summary>
    /// With no callback registered at this moment the event is dropped, not kept for a later one.
    /// The arguments are positional, so their order is part of each callback's contract.
    /// </summary>
    void Queue(INativeCallback? callback, params object?[] args)
    {
        if (callback != null) pending.Add((callback, args));
    }

    // Callbacks queued while these run (a show asked from a hide handler) wait for the next frame.
    void DeliverPending()
    {
        if (pending.Count == 0) return;
        running.AddRange(pending);
        pending.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            // Caught one by one, so a throwing handler does not keep the rest of the batch from
            // running.
            try { running[i].callback.OnCallback(running[i].args); }
            catch (Exception e) { world.Logger.Exception(e, "ad mediation callback"); }
        }
        running.Clear();
    }

    internal void Stop()
    {
        world.RemoveSystem(this);
        pending.Clear();
        Card = null;
        banner = null;
        world.Input.IsTakenByOverlay = false;
        world.Screen.BottomInset = 0f;
        KeepsBannerSpace = false;
    }
}
