namespace Korvane.Shapes;

/// <summary>The three textures of a shape record.</summary>
public enum ShapeTextureKind
{
    Border = 0,
    Back = 1,
    Inside = 2,
}
