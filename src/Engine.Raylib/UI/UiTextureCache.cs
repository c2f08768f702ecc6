using Raylib_cs;
using EngineTexture = Tessmoor.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// GPU copies of the engine textures the interface draws. A texture is uploaded on first use and again after
/// its pixels changed (<see cref="EngineTexture.Version"/>); copies of destroyed textures are released on the
/// next sweep, and all of them on <see cref="Dispose"/>. Rows go up bottom-first, so a sprite's rect (measured
/// from the bottom) is also its rect in the GPU texture, drawn with a negative height to stand upright.
/// </summary>
public sealed class UiTextureCache : IDisposable
{
    struct Entry { public GpuTexture Gpu; public int Version; public int Width, Height; }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> released = new();

    public int Count => entries.Count;

    public GpuTexture Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version) return e.Gpu;
            if (e.Width == texture.Width && e.Height == texture.Height)
            {
                Raylib.UpdateTexture(e.Gpu, texture.Pixels32);
                e.Version = texture.Version;
                entries[texture] = e;
                ApplySampling(e.Gpu, texture);
                return e.Gpu;
            }
            Raylib.UnloadTexture(e.Gpu);
        }
        var gpu = Upload(texture);
        entries[texture] = new Entry { Gpu = gpu, Version = texture.Version, Width = texture.Width, Height = texture.Height };
        return gpu;
    }

    static unsafe GpuTexture Upload(EngineTexture texture)
    {
        fixed (Color32* pixels = texture.Pixels32)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            ApplySampling(gpu, texture);
            return gpu;
        }
    }

    static void ApplySampling(GpuTexture gpu, EngineTexture texture)
    {
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Releases the GPU copies of textures that were destroyed.</summary>
    public void Sweep()
    {
        foreach (var (texture, e) in entries)
            if (!texture.IsAlive) { Raylib.UnloadTexture(e.Gpu); released.Add(texture); }
        for (int i = 0; i < released.Count; i++) entries.Remove(released[i]);
        released.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
