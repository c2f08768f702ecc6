using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>A rectangle of a texture drawn as a picture (UI images, icons).</summary>
public sealed class Sprite : EngineObject
{
    Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit) : base(name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture2D Texture { get; }
    /// <summary>Pixel rectangle within the texture, from the bottom-left.</summary>
    public Rect Rect { get; }
    /// <summary>Normalised pivot within the rectangle.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
        => new(name ?? texture.Name, texture, rect, pivot, pixelsPerUnit);

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null)
        => Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, name);
}
