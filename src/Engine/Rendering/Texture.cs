namespace Tessmoor.Engine;

/// <summary>Anything a material can sample: a readable <see cref="Texture2D"/> or a <see cref="RenderTexture"/> drawn on the GPU.</summary>
public abstract class Texture : EngineObject
{
    protected Texture(string name) : base(name) { }

    public abstract int Width { get; }
    public abstract int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Anisotropic filtering asked for (1: none); a backend without it samples plainly.</summary>
    public int AnisoLevel
    {
        get => anisoLevel;
        set => anisoLevel = Math.Clamp(value, 1, 16);
    }

    int anisoLevel = 1;
}
