using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine;

/// <summary>
/// The house banner: a strip along the bottom (or, asked so, the top) of the window with the "Ad" tag, a weapon, a line of text and a small
/// play button. It is built once when first shown and only switched on and off after that, so frames with the
/// banner on show cost nothing beyond drawing it.
/// </summary>
public sealed class HouseAdBanner
{
    public const int SortingOrder = 800;
    public const float Height = 64f;

    static readonly Color StripColor = new(0.17f, 0.14f, 0.32f, 0.96f);

    readonly GameObject root;
    readonly Canvas canvas;
    readonly RectTransform strip;
    float shown;
    readonly Sprite? picture;

    /// <summary>The picture the banner shows, if any.</summary>
    public Texture2D? Art => picture?.Texture;

    HouseAdBanner(Texture2D? artwork, string text, bool atTop, Action clicked)
    {
        if (artwork != null) picture = Sprite.FromTexture(artwork, "House banner picture");
        canvas = UiFactory.Canvas("House banner", SortingOrder);
        canvas.CoversInsets = true;
        AtTop = atTop;
        root = canvas.GameObject;
        var stripImage = UiFactory.Image("Strip", root.Transform, StripColor);
        strip = stripImage.RectTransform;
        float edgeY = atTop ? 1f : 0f;
        strip.SetLayout(new Vector2(0f, edgeY), new Vector2(1f, edgeY), new Vector2(0.5f, edgeY), Vector2.Zero, new Vector2(0f, Height));
        var button = stripImage.GameObject.AddComponent<Button>();
        button.AnimatePress = false;
        button.OnClick.AddListener(clicked);
        var edge = UiFactory.Image("Edge", stripImage.Transform, UiFactory.Accent);
        edge.RaycastTarget = false;
        // The accent line faces the game.
        float lineY = atTop ? 0f : 1f;
        edge.RectTransform.SetLayout(new Vector2(0f, lineY), new Vector2(1f, lineY), new Vector2(0.5f, lineY), Vector2.Zero, new Vector2(0f, 3f));

        var tag = UiFactory.Image("Tag", stripImage.Transform, UiFactory.Accent, cornerRadius: 10f);
        tag.RaycastTarget = false;
        tag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f + 24f, 0f), new Vector2(48f, 26f));
        UiFactory.Label("Tag label", tag.Transform, "AD", 16f);
        float x = 12f + 48f + 10f;
        if (picture != null)
        {
            var art = UiFactory.Image("Weapon", stripImage.Transform, Color.White);
            art.Sprite = picture;
            art.PreserveAspect = true;
            art.RaycastTarget = false;
            art.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(x + 24f, 0f), new Vector2(48f, 52f));
            x += 58f;
        }
        var line = UiFactory.Label("Text", stripImage.Transform, text, 18f, Alignment.MiddleLeft);
        line.AutoSize = true;
        line.RectTransform.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        line.RectTransform.OffsetMin = new Vector2(x, 4f);
        line.RectTransform.OffsetMax = new Vector2(-120f, -4f);
        var play = UiFactory.Button("Play", stripImage.Transform, "PLAY", UiFactory.Accent, 20f);
        play.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-12f - 48f, 0f), new Vector2(96f, 44f));
        play.OnClick.AddListener(clicked);
        root.SetActive(false);
    }

    public bool IsShown => root.IsAlive && root.ActiveSelf;

    public bool AtTop { get; }

    /// <summary>The strip's height in screen pixels at the window's present size.</summary>
    public float PixelHeight => Height * canvas.ScaleFactor;

    /// <summary>How much of the strip is in the window, in screen pixels: it slides in when shown.</summary>
    public float VisiblePixelHeight => IsShown ? shown * PixelHeight : 0f;

    internal static HouseAdBanner Create(Texture2D? art, string text, bool atTop, Action clicked) => new(art, text, atTop, clicked);

    internal bool IsAlive => root.IsAlive;

    internal void SetShown(bool show)
    {
        if (!root.IsAlive || root.ActiveSelf == show) return;
        root.SetActive(show);
        Tweens.Kill(strip);
        if (!show) return;
        // Slides in from the window's edge, on real time; the game's buttons rise with it.
        Slide(0f);
        Tweens.To(() => shown, Slide, 1f, 0.25f).SetTarget(strip).SetUpdate(true);
    }

    void Slide(float fraction)
    {
        shown = fraction;
        float hidden = (1f - fraction) * Height;
        strip.AnchoredPosition = new Vector2(0f, AtTop ? hidden : -hidden);
    }

    /// <summary>Presses the banner, as a click would.</summary>
    public void Press()
    {
        if (IsShown) root.GetComponentInChildren<Button>()?.Click();
    }

    internal void Destroy()
    {
        if (root.IsAlive) EngineObject.Destroy(root);
        if (picture != null) EngineObject.Destroy(picture);
    }
}
