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

    public ScreenInfo(int width, int height) => Resize(width, height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
