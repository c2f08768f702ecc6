namespace Korvane.Cameras;

/// <summary>
/// Where in the picture a phase shows the blade: between <see cref="Bottom"/> and <see cref="Top"/> (fractions of
/// the picture's height from its bottom edge), taking up at most <see cref="HeightFill"/> of that band and
/// <see cref="WidthFill"/> of the picture's width.
/// </summary>
public readonly record struct FramingBand(float Bottom, float Top, float HeightFill, float WidthFill)
{
    public float Height => Top - Bottom;

    /// <summary>How far the band's middle lies above the picture's centre, in picture heights.</summary>
    public float CenterShift => (Bottom + Top) * 0.5f - 0.5f;
}
