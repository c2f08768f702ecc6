namespace Tessmoor.Engine;

/// <summary>
/// A texture that cameras and the backend draw into. It holds no pixels in memory; the backend creates the GPU
/// target on first use and recreates it when <see cref="Version"/> moves (a new size).
/// </summary>
public sealed class RenderTexture : Texture
{
    int width, height;

    public RenderTexture(int width, int height, bool hasDepth = true, string name = "RenderTexture") : base(name)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        HasDepth = hasDepth;
    }

    public override int Width => width;
    public override int Height => height;

    /// <summary>Whether the target keeps a depth buffer (a mask painted in 2D needs none).</summary>
    public bool HasDepth { get; }

    /// <summary>Grows whenever the GPU target must be made anew.</summary>
    public int Version { get; private set; } = 1;

    public void Resize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        Version++;
    }

    static void CheckSize(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384)
            throw new ArgumentOutOfRangeException(nameof(w), $"Render texture size {w}×{h} must be between 1 and 16384.");
    }
}
