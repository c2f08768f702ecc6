using Raylib_cs;
using RenderTexture = Tessmoor.Engine.RenderTexture;
using Texture = Tessmoor.Engine.Texture;
using Texture2D = Tessmoor.Engine.Texture2D;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>
/// The one owner of the GPU copies of engine textures, for the scene and the interface alike, so a texture drawn
/// by both is uploaded once. A <see cref="Texture2D"/> is uploaded once per version (updated in place while its
/// size holds), a <see cref="RenderTexture"/> gets a framebuffer of its size; destroyed ones and ones unused for a
/// while are unloaded. Rows go up bottom-first, so a sprite's rect (measured from the bottom) is also its rect in
/// the GPU texture, drawn with a negative height to stand upright. The host holds it and calls
/// <see cref="BeginFrame"/> once a frame.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    const int IdleFrames = 600;
    const int SweepEvery = 120;

    sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public Raylib_cs.RenderTexture2D Target;
        public int Version;
        public int LastUsedFrame;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> expired = new();
    int frame;

    /// <summary>Textures held on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>Starts a frame: every so often, copies of destroyed textures and of ones long unused are released.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEvery == 0) Sweep();
    }

    /// <summary>The GL texture id to sample for <paramref name="texture"/>; raylib's white pixel for none.</summary>
    public uint TextureId(Texture? texture)
    {
        if (texture == null || !texture.IsAlive) return Rlgl.GetTextureIdDefault();
        return texture switch
        {
            Texture2D t => Upload(t).Texture.Id,
            RenderTexture r => Target(r).Texture.Id,
            _ => Rlgl.GetTextureIdDefault(),
        };
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, for drawing it whole or in part.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture) => Upload(texture).Texture;

    /// <summary>The framebuffer that a camera with <paramref name="texture"/> as its target draws into.</summary>
    public Raylib_cs.RenderTexture2D Target(RenderTexture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        e.LastUsedFrame = frame;
        if (e.Target.Id == 0 || e.Version != texture.Version)
        {
            Unload(e);
            e.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            e.Texture = e.Target.Texture;
            e.Version = texture.Version;
            e.Filter = (FilterMode)(-1);
        }
        ApplySampling(texture, e);
        return e.Target;
    }

    Entry Upload(Texture2D texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries.Add(texture, e);
        }
        e.LastUsedFrame = frame;
        if (e.Texture.Id == 0 || e.Version != texture.Version)
        {
            fixed (Color32* pixels = texture.Pixels32)
            {
                if (e.Texture.Id != 0 && e.Texture.Width == texture.Width && e.Texture.Height == texture.Height)
                    Raylib.UpdateTexture(e.Texture, pixels);
                else
                {
                    Unload(e);
                    uint id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                    e.Texture = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.Filter = (FilterMode)(-1);
                }
            }
            e.Version = texture.Version;
        }
        ApplySampling(texture, e);
        return e;
    }

    static void ApplySampling(Texture texture, Entry e)
    {
        if (e.Texture.Id == 0 || (e.Filter == texture.FilterMode && e.Wrap == texture.WrapMode)) return;
        e.Filter = texture.FilterMode;
        e.Wrap = texture.WrapMode;
        Raylib.SetTextureFilter(e.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    void Sweep()
    {
        foreach (var (texture, e) in entries)
            if (!texture.IsAlive || frame - e.LastUsedFrame > IdleFrames) expired.Add(texture);
        for (int i = 0; i < expired.Count; i++)
        {
            Unload(entries[expired[i]]);
            entries.Remove(expired[i]);
        }
        expired.Clear();
    }

    static void Unload(Entry e)
    {
        if (e.Target.Id != 0) Raylib.UnloadRenderTexture(e.Target);
        else if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        e.Target = default;
        e.Texture = default;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
