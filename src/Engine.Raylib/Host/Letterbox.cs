using System.Numerics;

namespace Tessmoor.Engine.Backend;

/// <summary>
/// The part of the window the game's screen fills: the largest centred rectangle of the game's aspect, in window
/// pixels (origin top-left, as the window counts them). The rest of the window is bars.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Fits an <paramref name="aspectWidth"/>:<paramref name="aspectHeight"/> area into a window; never smaller than 1×1.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (aspectWidth <= 0 || aspectHeight <= 0) return new Letterbox(0, 0, windowWidth, windowHeight);
        int width, height;
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            height = windowHeight;
            width = (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Whether a window pixel (origin top-left) falls on the game's screen.</summary>
    public bool Contains(Vector2 windowPixel)
        => windowPixel.X >= X && windowPixel.X < X + Width && windowPixel.Y >= Y && windowPixel.Y < Y + Height;

    /// <summary>A window pixel as a screen position of the game: origin bottom-left, clamped to the screen.</summary>
    public Vector2 ToScreen(Vector2 windowPixel)
    {
        float x = Math.Clamp(windowPixel.X - X, 0f, Width);
        float y = Math.Clamp(Y + Height - windowPixel.Y, 0f, Height);
        return new Vector2(x, y);
    }
}
