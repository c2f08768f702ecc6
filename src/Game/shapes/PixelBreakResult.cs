namespace Korvane.Shapes;

/// <summary>What one push did to one pixel.</summary>
public enum PixelBreakResult
{
    /// <summary>Strength is left.</summary>
    Alive = 0,
    /// <summary>This push removed it.</summary>
    Broken = 1,
    /// <summary>It had no strength left before the push.</summary>
    AlreadyBroken = 2,
}
