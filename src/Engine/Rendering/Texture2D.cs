namespace Tessmoor.Engine;

/// <summary>
/// A readable texture: its pixels live in memory, rows from the bottom up. Changes reach the GPU after
/// <see cref="Apply"/>, which bumps <see cref="Version"/>; the backend uploads a texture whose version moved.
/// </summary>
public class Texture2D : Texture
{
    Color32[] pixels;

    public Texture2D(int width, int height, string name = "Texture") : base(name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive.");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    int width, height;

    public override int Width => width;
    public override int Height => height;

    /// <summary>Grows on every <see cref="Apply"/> and resize.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The pixel storage itself, row by row from the bottom; edit it and call <see cref="Apply"/>.</summary>
    public Color32[] Pixels32 => pixels;

    public Color GetPixel(int x, int y)
    {
        x = WrapMode == TextureWrapMode.Repeat ? ((x % Width) + Width) % Width : Math.Clamp(x, 0, Width - 1);
        y = WrapMode == TextureWrapMode.Repeat ? ((y % Height) + Height) % Height : Math.Clamp(y, 0, Height - 1);
        return pixels[y * Width + x].ToColor();
    }

    /// <summary>Bilinear sample at normalised coordinates (0..1 from the bottom-left).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var b = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.LerpUnclamped(a, b, fy);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        pixels[y * Width + x] = c.ToColor32();
    }

    public Color[] GetPixels()
    {
        var result = new Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) result[i] = pixels[i].ToColor();
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) pixels[i] = colors[i].ToColor32();
    }

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        Array.Copy(colors, pixels, colors.Length);
    }

    public void Fill(Color c)
    {
        var c32 = c.ToColor32();
        Array.Fill(pixels, c32);
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Marks the pixels changed so that the backend uploads them before the next draw.</summary>
    public void Apply() => Version++;
}
