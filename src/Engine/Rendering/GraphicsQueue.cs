namespace Tessmoor.Engine;

/// <summary>
/// The passes into render textures that game code asks for during a frame (copies, and full-texture passes of a
/// material), kept in order for the window's backend, which runs them before it draws the frame's cameras. A
/// headless world has no graphics device: nothing is queued and render textures keep whatever they held.
/// </summary>
public sealed class GraphicsQueue
{
    public struct Pass
    {
        /// <summary>Null for a clear to <see cref="ClearColor"/>.</summary>
        public Texture? Source;
        public Color ClearColor;
        public RenderTexture Target;
        /// <summary>Null for a plain copy.</summary>
        public Material? Material;
        /// <summary>The part of the target written, in 0..1 texture coordinates; outside it the target is left as it was.</summary>
        public Rect Region;
    }

    Pass[] passes = new Pass[8];
    readonly List<RenderTexture> free = new();

    /// <summary>Whether a backend runs the passes; off in headless worlds.</summary>
    public bool HasDevice { get; set; }

    public int Count { get; private set; }

    public ref readonly Pass this[int index] => ref passes[index];

    /// <summary>Fills <paramref name="target"/> with <paramref name="color"/>: a new render texture holds whatever the device left in it until then.</summary>
    public void ClearTarget(RenderTexture target, Color color)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!HasDevice) return;
        if (Count == passes.Length) Array.Resize(ref passes, Count * 2);
        passes[Count++] = new Pass { Target = target, ClearColor = color, Region = new Rect(0f, 0f, 1f, 1f) };
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="target"/> (within <paramref name="region"/>).</summary>
    public void Blit(Texture source, RenderTexture target, Rect? region = null) => Add(source, target, null, region);

    /// <summary>Draws <paramref name="source"/> into <paramref name="target"/> through <paramref name="material"/>'s first pass; the material's values as they stand when the frame is drawn.</summary>
    public void Blit(Texture source, RenderTexture target, Material material, Rect? region = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        Add(source, target, material, region);
    }

    void Add(Texture source, RenderTexture target, Material? material, Rect? region)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (!HasDevice) return;
        if (Count == passes.Length) Array.Resize(ref passes, Count * 2);
        passes[Count++] = new Pass { Source = source, Target = target, Material = material, Region = region ?? new Rect(0f, 0f, 1f, 1f) };
    }

    /// <summary>Called by the backend once it has run the passes.</summary>
    public void Reset()
    {
        Array.Clear(passes, 0, Count);
        Count = 0;
    }

    /// <summary>A render texture of that size for this frame's passes; hand it back with <see cref="ReleaseTemporary"/>. Reused, so a steady frame does not allocate.</summary>
    public RenderTexture GetTemporary(int width, int height)
    {
        for (int i = 0; i < free.Count; i++)
        {
            var t = free[i];
            if (t.Width != width || t.Height != height || !t.IsAlive) continue;
            free.RemoveAt(i);
            return t;
        }
        return new RenderTexture(width, height, hasDepth: false, name: $"Temporary {width}x{height}");
    }

    public void ReleaseTemporary(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!free.Contains(texture)) free.Add(texture);
    }
}
