using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The game's screen: the letterboxed area of the window (or the headless size), in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The part of the screen free of notches and bars; on the desktop the whole screen.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    public float Dpi { get; set; } = 160f;

    /// <summary>
    /// Pixels along the bottom taken by the platform's own strip (the ad banner) while it shows: the game's interface
    /// is laid out above it, so the strip never hides a button. Canvases that <see cref="UI.Canvas.CoversInsets"/> ignore it.
    /// </summary>
    public float BottomInset
    {
        get => bottomInset;
        set => bottomInset = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    float bottomInset;

    /// <summary>
    /// Interface units (of a canvas's own scale) kept free along the bottom from the start for a strip that will come
    /// (the ad banner, before it has loaded), so the interface does not jump up when it arrives; 0 keeps nothing.
    /// </summary>
    public float ReservedBottomUnits
    {
        get => reservedBottomUnits;
        set => reservedBottomUnits = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    float reservedBottomUnits;

    /// <summary>
    /// The pixels a canvas of <paramref name="unitsToPixels"/> keeps free along the bottom: the strip's, or the space
    /// kept for it if more, as far as it fits (never more than half the screen).
    /// </summary>
    internal float UsableBottomInset(float unitsToPixels)
        => MathF.Min(MathF.Max(bottomInset, reservedBottomUnits * unitsToPixels), Height * 0.5f);

    public ScreenInfo(int width, int height) => Resize(width, height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
