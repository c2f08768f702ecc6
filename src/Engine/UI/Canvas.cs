using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// The root of an interface layer. Its rect covers the screen in canvas units (pixels divided by
/// <see cref="ScaleFactor"/>); the elements below it are drawn depth-first in sibling order, later siblings on
/// top. Enabled canvases are drawn and hit-tested in <see cref="SortingOrder"/>, overlays above camera-space
/// canvases. A canvas inside another canvas is simply part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    float scaleFactor = 1f;
    float inset;
    int registration;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera-space canvas (the camera component of the rendering module).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of <see cref="WorldCamera"/> at which a camera-space canvas sits.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    /// <summary>The platform's own layers (system popups, ads) cover the whole screen, the banner's strip included.</summary>
    public bool CoversInsets { get; set; }

    /// <summary>Screen pixels per canvas unit, as the canvas scaler on this object (if any) decided at the last refresh.</summary>
    public float ScaleFactor
    {
        get { Refresh(); return scaleFactor; }
    }

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The screen area this canvas covers, in pixels: the screen above the bottom inset, unless it covers insets.</summary>
    public Rect PixelRect
    {
        get
        {
            Refresh();
            var screen = GameObject.World.Screen;
            return new(0, inset, screen.Width, screen.Height - inset);
        }
    }

    /// <summary>Maps the canvas rect's local space onto the screen: its lower-left corner to the bottom of <see cref="PixelRect"/>.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            Refresh();
            var r = RectTransform.Rect;
            return Matrix3x2.CreateTranslation(-r.X, -r.Y) * Matrix3x2.CreateScale(scaleFactor) * Matrix3x2.CreateTranslation(0f, inset);
        }
    }

    /// <summary>Order of registration, which breaks ties of the sorting order.</summary>
    internal int Registration => registration;

    /// <summary>No other canvas above it: it is drawn on its own rather than as part of an outer one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    protected override void Awake() => Refresh();

    protected override void OnEnable()
    {
        registration = GameObject.World.Ui.Register(this);
        Refresh();
    }

    protected override void OnDisable() => GameObject.World.Ui.Unregister(this);

    /// <summary>Follows the screen size and the scaler: resizes the root rect (and so lays out the children) when either changed.</summary>
    public void Refresh()
    {
        // A canvas inside another one is laid out by it like any rect.
        if (!IsRootCanvas) return;
        var screen = GameObject.World.Screen;
        var scaler = GetComponent<CanvasScaler>();
        // The space kept for a strip to come is in interface units at the whole screen's scale, as the strip's own
        // canvas (which covers the insets) measures it.
        float unitsToPixels = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen.Width, screen.Height) : 1f;
        inset = CoversInsets ? 0f : screen.UsableBottomInset(unitsToPixels);
        float height = screen.Height - inset;
        float s = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen.Width, (int)MathF.Round(height)) : 1f;
        if (!(s > 1e-6f) || !float.IsFinite(s)) s = 1f;
        scaleFactor = s;
        var rt = RectTransform;
        var size = new Vector2(screen.Width / s, height / s);
        if (rt.AnchorMin != rt.AnchorMax || rt.SizeDelta != size || rt.Pivot != new Vector2(0.5f))
            rt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), rt.AnchoredPosition, size);
    }
}
