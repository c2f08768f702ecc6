using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>A rectangle in pixels or viewport units, with the origin at the bottom-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}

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

/// <summary>The current world's screen.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static Rect SafeArea => World.Current.Screen.SafeArea;
    public static float Dpi => World.Current.Screen.Dpi;
}
