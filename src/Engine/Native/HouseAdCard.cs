using System.Globalization;
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine;

/// <summary>
/// A full-window house ad: a dark veil that takes every touch, and on it a card with the "House ad" tag, a weapon
/// of the game, the game's headline and pitch, a call to play and a countdown. An interstitial's close button stays locked until its countdown
/// ends; a rewarded video can be closed at any time but pays its reward only once its timer ran out. The card is
/// plain interface state, so a run without a window (and a test) drives it as a player would.
/// </summary>
public sealed class HouseAdCard
{
    public const int SortingOrder = 900;
    public const string Tag = "House ad";
    public const string PlayLabel = "PLAY NOW";

    const float CardWidth = 468f, CardHeight = 740f;
    static readonly Color CardColor = new(0.17f, 0.14f, 0.32f);
    static readonly Color StageColor = new(0.25f, 0.21f, 0.44f);
    static readonly Color GlowColor = new(0.62f, 0.52f, 1f, 0.32f);
    static readonly Color DimText = new(0.78f, 0.8f, 0.9f);
    static readonly Color BarBack = new(0.1f, 0.09f, 0.2f);
    static readonly Color CloseReady = new(0.08f, 0.09f, 0.16f);
    static readonly Color Done = new(0.3f, 0.82f, 0.45f);

    readonly Action<HouseAdCard> closed;
    readonly Action<HouseAdCard> clicked;
    readonly GameObject root;
    readonly float duration;
    readonly Sprite? picture;
    Button closeButton = null!;
    Image closeImage = null!;
    TextLabel closeLabel = null!;
    readonly Sprite? closeSprite;
    Image? closeIcon;
    TextLabel status = null!;
    Image bar = null!;
    int shownSeconds = -1;

    HouseAdCard(HouseAdKind kind, string adIdentifier, float seconds, HouseAdSettings copy, Texture2D? art, string artName,
        Action<HouseAdCard> clicked, Action<HouseAdCard> closed, Sprite? closeSprite)
    {
        this.closeSprite = closeSprite;
        Kind = kind;
        AdIdentifier = adIdentifier;
        duration = Remaining = seconds;
        this.clicked = clicked;
        this.closed = closed;
        if (art != null) picture = Sprite.FromTexture(art, "House ad picture");
        var canvas = UiFactory.Canvas("House ad", SortingOrder);
        canvas.CoversInsets = true;
        root = canvas.GameObject;
        Build(copy, artName);
        Refresh();
    }

    public HouseAdKind Kind { get; }
    public string AdIdentifier { get; }

    /// <summary>The picture the card shows, if any.</summary>
    public Texture2D? Art => picture?.Texture;
    public bool IsOpen => root.IsAlive;

    /// <summary>Seconds left of the countdown (interstitial) or of the video (rewarded).</summary>
    public float Remaining { get; private set; }

    /// <summary>The countdown or the video has run out: an interstitial may close, a video has paid its reward.</summary>
    public bool IsCompleted => Remaining <= 0f;

    /// <summary>A rewarded video may be left at any time, forfeiting the reward; an interstitial only once its countdown ended.</summary>
    public bool CanClose => Kind == HouseAdKind.RewardedVideo || IsCompleted;

    /// <summary>The player left a rewarded video before its reward.</summary>
    public bool ClosedEarly { get; private set; }

    public Button CloseButton => closeButton;
    public Button PlayButton { get; private set; } = null!;
    public string StatusText => status.Text;

    /// <summary>Opens a card with the headline and the pitch of <paramref name="copy"/>.</summary>
    internal static HouseAdCard Open(HouseAdKind kind, string adIdentifier, float seconds, HouseAdSettings copy, Texture2D? art, string artName,
        Action<HouseAdCard> clicked, Action<HouseAdCard> closed, Sprite? closeSprite = null)
        => new(kind, adIdentifier, seconds, copy, art, artName, clicked, closed, closeSprite);

    void Build(HouseAdSettings copy, string artName)
    {
        var veil = UiFactory.Image("Veil", root.Transform, new Color(0.02f, 0.02f, 0.06f, 0.74f));
        veil.RectTransform.Stretch();
        veil.GameObject.AddComponent<Button>().AnimatePress = false;
        // The game dims behind the card instead of going dark at once; on real time, whatever the game's time scale.
        float veilAlpha = veil.Color.A;
        veil.Color = veil.Color with { A = 0f };
        Tweens.ToAlpha(() => veil.Color, c => veil.Color = c, veilAlpha, 0.2f).SetTarget(veil).SetUpdate(true);

        var card = UiFactory.Image("Card", veil.Transform, CardColor, cornerRadius: 28f);
        card.BottomEdge = 8f;
        card.BottomEdgeColor = new Color(0.08f, 0.06f, 0.16f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        // The card grows in rather than popping up.
        card.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        card.Transform.DoScale(1f, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
        var c = card.Transform;

        var tag = UiFactory.Image("Tag", c, UiFactory.Accent, cornerRadius: 16f);
        tag.RaycastTarget = false;
        tag.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f + 66f, -24f - 18f), new Vector2(132f, 36f));
        UiFactory.Label("Tag label", tag.Transform, Tag.ToUpperInvariant(), 18f);

        closeButton = UiFactory.Button("Close", c, "", UiFactory.Unavailable, 26f);
        closeImage = (Image)closeButton.TargetGraphic!;
        closeImage.CornerRadius = 30f;
        closeImage.BottomEdge = 4f;
        closeButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-24f - 30f, -18f - 30f), new Vector2(60f, 60f));
        closeLabel = closeButton.GetComponentInChildren<TextLabel>()!;
        if (closeSprite != null)
        {
            closeIcon = UiFactory.Image("Close icon", closeButton.Transform, Color.White);
            closeIcon.Sprite = closeSprite;
            closeIcon.PreserveAspect = true;
            closeIcon.RaycastTarget = false;
            closeIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(30f, 30f));
        }
        closeButton.OnClick.AddListener(() => { if (CanClose) Close(); });

        var stage = UiFactory.Image("Stage", c, StageColor, cornerRadius: 24f);
        stage.RaycastTarget = false;
        stage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 104f), new Vector2(CardWidth - 48f, 330f));
        var glow = UiFactory.Image("Glow", stage.Transform, GlowColor, cornerRadius: 140f);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(280f, 280f));
        if (picture != null)
        {
            var art = UiFactory.Image("Weapon", stage.Transform, Color.White);
            art.Sprite = picture;
            art.PreserveAspect = true;
            art.RaycastTarget = false;
            art.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(280f, 270f));
        }
        if (!string.IsNullOrEmpty(artName))
        {
            var name = UiFactory.Label("Weapon name", stage.Transform, artName, UiFactory.LabelSize);
            name.RectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(-24f, 30f));
        }

        var title = UiFactory.Label("Title", c, copy.Title, 36f);
        title.AutoSize = true;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -96f), new Vector2(CardWidth - 40f, 50f));
        var pitch = UiFactory.Label("Pitch", c, copy.Pitch, UiFactory.LabelSize);
        pitch.Color = DimText;
        pitch.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -146f), new Vector2(CardWidth - 64f, 50f));

        PlayButton = UiFactory.Button("Play", c, PlayLabel, UiFactory.Accent);
        PlayButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -226f), new Vector2(340f, UiFactory.ButtonHeight));
        PlayButton.OnClick.AddListener(() =>
        {
            clicked(this);
            // Playing is leaving the ad, once it may be left with nothing forfeited.
            if (IsCompleted) Close();
        });

        status = UiFactory.Label("Status", c, "", UiFactory.LabelSize);
        status.Color = DimText;
        status.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(CardWidth - 48f, 30f));
        var track = UiFactory.Image("Timer", c, BarBack, cornerRadius: 6f);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -336f), new Vector2(CardWidth - 96f, 12f));
        bar = UiFactory.Image("Timer fill", track.Transform, UiFactory.Accent, cornerRadius: 6f);
        bar.RaycastTarget = false;
        bar.Type = ImageType.Filled;
        bar.RectTransform.Stretch();
    }

    /// <summary>Runs the countdown by <paramref name="seconds"/> of real time.</summary>
    internal void Tick(float seconds)
    {
        if (!IsOpen || IsCompleted || !(seconds > 0f)) return;
        Remaining = MathF.Max(0f, Remaining - seconds);
        Refresh();
    }

    void Refresh()
    {
        // The bar drains with the countdown, then fills up again in green: the wait is over.
        bar.FillAmount = IsCompleted ? 1f : Remaining / duration;
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        bar.Color = IsCompleted ? Done : UiFactory.Accent;
        string count = seconds.ToString(CultureInfo.InvariantCulture);
        if (Kind == HouseAdKind.RewardedVideo)
        {
            status.Text = IsCompleted ? "Reward earned! Close to collect it." : "Reward in " + count + " s";
            ShowCloseMark(null);
            closeImage.Color = IsCompleted ? UiFactory.Accent : CloseReady;
        }
        else
        {
            status.Text = IsCompleted ? "You can close the ad now." : "Close in " + count + " s";
            ShowCloseMark(IsCompleted ? null : count);
            closeImage.Color = IsCompleted ? CloseReady : UiFactory.Unavailable;
        }
        closeImage.BottomEdgeColor = Color.Lerp(closeImage.Color, Color.Black, 0.35f);
    }

    /// <summary>The countdown's <paramref name="count"/> on the badge, or with none the close mark: the game's icon, else an X.</summary>
    void ShowCloseMark(string? count)
    {
        bool icon = count == null && closeIcon != null;
        if (closeIcon != null && closeIcon.GameObject.ActiveSelf != icon) closeIcon.GameObject.SetActive(icon);
        closeLabel.Text = count ?? (icon ? "" : "X");
    }

    /// <summary>The card was destroyed from outside (its scene torn down): it counts as closed there and then.</summary>
    internal void ReportLost() => Finish();

    /// <summary>Closes the ad; a rewarded video closed before its end pays nothing. A closed card stays closed.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        EngineObject.Destroy(root);
        Finish();
    }

    void Finish()
    {
        ClosedEarly = Kind == HouseAdKind.RewardedVideo && !IsCompleted;
        if (picture != null) EngineObject.Destroy(picture);
        closed(this);
    }
}
