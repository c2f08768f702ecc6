/*
 * Forwards each read to World.Current's screen and stores nothing, so a resize shows on the next
 * read.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>The current world's screen.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static Rect SafeArea => World.Current.Screen.SafeArea;
    public static float Dpi => World.Current.Screen.Dpi;
}
