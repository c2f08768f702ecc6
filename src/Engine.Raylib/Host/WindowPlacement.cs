namespace Tessmoor.Engine.Backend;

/// <summary>
/// Where the window was and how large, kept in the preferences between runs (window pixels, position of the
/// top-left corner on the desktop). A remembered placement is fitted onto the monitor it opens on, so a window
/// closed on a larger or a detached screen still comes back whole and visible.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "desktop_window_x";
    public const string YKey = "desktop_window_y";
    public const string WidthKey = "desktop_window_width";
    public const string HeightKey = "desktop_window_height";

    /// <summary>Smaller than this the game's buttons no longer fit; a remembered size below it is raised.</summary>
    public const int MinWidth = 270, MinHeight = 480;

    /// <summary>The remembered placement, or false when none is kept (or what is kept is not a size).</summary>
    public static bool TryRead(PreferencesStore prefs, out WindowPlacement placement)
    {
        placement = default;
        if (!prefs.HasKey(XKey) || !prefs.HasKey(YKey) || !prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey)) return false;
        placement = new WindowPlacement(prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
        return placement.Width > 0 && placement.Height > 0;
    }

    public void Write(PreferencesStore prefs)
    {
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// This placement on a monitor whose area starts at (<paramref name="monitorX"/>, <paramref name="monitorY"/>):
    /// no smaller than the least usable size, no larger than the monitor (unless the monitor is smaller than the
    /// window's first size, <paramref name="firstWidth"/>×<paramref name="firstHeight"/>, which then stays the limit),
    /// and as far onto the monitor as its size allows.
    /// </summary>
    public WindowPlacement FitOnto(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int firstWidth, int firstHeight)
    {
        int maxWidth = Math.Max(monitorWidth, firstWidth), maxHeight = Math.Max(monitorHeight, firstHeight);
        int width = Math.Clamp(Width, Math.Min(MinWidth, maxWidth), Math.Max(1, maxWidth));
        int height = Math.Clamp(Height, Math.Min(MinHeight, maxHeight), Math.Max(1, maxHeight));
        int x = Math.Clamp(X, monitorX, monitorX + Math.Max(0, monitorWidth - width));
        int y = Math.Clamp(Y, monitorY, monitorY + Math.Max(0, monitorHeight - height));
        return new WindowPlacement(x, y, width, height);
    }
}
