using Korvane.Types;

namespace Korvane.Shapes;

/// <summary>
/// A weapon's target outline as vector data, with the pixel size of the blank it is drawn on. The body
/// polygons together are the weapon (their union); the marks are engravings shown only in the inside picture.
/// </summary>
public sealed class ShapeOutline
{
    public const int MaxWidth = 256;
    public const int MaxHeight = 512;

    public ShapeOutline(ShapeType shapeType, int width, int height, IReadOnlyList<OutlinePolygon> body, IReadOnlyList<OutlinePolygon> marks)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(marks);
        if (width < 8 || width > MaxWidth || height < 8 || height > MaxHeight)
            throw new ArgumentOutOfRangeException(nameof(width), $"Blank of {shapeType} is {width}×{height}; it must lie within 8×8 and {MaxWidth}×{MaxHeight}.");
        if (body.Count == 0) throw new ArgumentException($"Outline of {shapeType} has no body polygon.", nameof(body));
        ShapeType = shapeType;
        Width = width;
        Height = height;
        Body = body;
        Marks = marks;
    }

    public ShapeType ShapeType { get; }

    /// <summary>Texture width in pixels; with <see cref="Height"/> it fixes the blank's aspect ratio.</summary>
    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<OutlinePolygon> Body { get; }

    public IReadOnlyList<OutlinePolygon> Marks { get; }

    /// <summary>Base name of the outline's textures, the shape's member name.</summary>
    public string Name => ShapeType.ToString();
}
