using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// How a surface is drawn: a shader name the backend understands ("Standard", "Unlit", "Transparent", "Gradient"…),
/// a colour, a main texture and named properties and keywords for the shader. Look-ups by name go straight to a
/// dictionary, so reading and writing properties every frame allocates nothing once a name exists.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";
    public const string AlphaBlendKeyword = "_ALPHABLEND";
    /// <summary>Adds its colour to what lies behind (glows, sparks, flames): black adds nothing.</summary>
    public const string AdditiveKeyword = "_ADDITIVE";
    /// <summary>Smoothness of a lit surface, 0 (chalk) to 1 (mirror); a material without it is half smooth.</summary>
    public const string GlossinessProperty = "_Glossiness";
    /// <summary>0 for a dielectric (wood, cloth: white highlights over its colour) to 1 for a metal (tinted reflections, little diffuse light); anything above 0 reflects the camera's surroundings.</summary>
    public const string MetallicProperty = "_Metallic";
    /// <summary>
    /// A ground or sharpened edge: its "_Gleam" (0 to 1) makes it smoother and brighter and, near 1, sends a glint
    /// along it.
    /// </summary>
    public const string HonedKeyword = "_HONED";
    public const string GleamProperty = "_Gleam";

    /// <summary>Render queue of the opaque geometry; from <see cref="TransparentQueue"/> on, a material draws blended.</summary>
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> textureScaleOffsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, float[]> floatArrays = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color[]> colorArrays = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    string shaderName;
    int renderQueue = -1;

    public Material(string shaderName = "Standard", string name = "Material") : base(name)
    {
        this.shaderName = shaderName ?? "Standard";
        colors[ColorProperty] = Color.White;
    }

    /// <summary>A copy with its own colour, properties, keywords and queue; textures are shared.</summary>
    public Material(Material source) : base(source?.Name ?? throw new ArgumentNullException(nameof(source)))
    {
        shaderName = source.shaderName;
        renderQueue = source.renderQueue;
        CopyPropertiesFrom(source);
    }

    public string ShaderName
    {
        get => shaderName;
        set => shaderName = value ?? "Standard";
    }

    /// <summary>Grows on every change; the backend uses it to skip re-reading an unchanged material.</summary>
    public int Version { get; private set; } = 1;

    public Color Color
    {
        get => colors[ColorProperty];
        set { colors[ColorProperty] = value; Version++; }
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    /// <summary>The queue it was given, else transparent for a blended material and geometry for the rest.</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : IsTransparentByShader ? TransparentQueue : GeometryQueue;
        set { renderQueue = value; Version++; }
    }

    bool IsTransparentByShader
        => shaderName.Contains("Transparent", StringComparison.OrdinalIgnoreCase) || keywords.Contains(AlphaBlendKeyword);

    /// <summary>Drawn blended, after the opaque geometry: a transparent shader or queue, the alpha-blend keyword, or a colour alpha below 1.</summary>
    public bool IsTransparent => IsTransparentByShader || RenderQueue >= TransparentQueue || Color.A < 1f || IsAdditive;

    /// <summary>Drawn added onto the picture rather than blended over it (the additive keyword).</summary>
    public bool IsAdditive => keywords.Contains(AdditiveKeyword);

    /// <summary>Lit by the scene's light unless the shader is unlit.</summary>
    public bool IsUnlit => shaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase);

    /// <summary>The emission added on top of the lit colour: "_EmissionColor" while "_EMISSION" is on, else black.</summary>
    public Color Emission => keywords.Contains(EmissionKeyword) && colors.TryGetValue(EmissionColorProperty, out var c) ? c : Color.Black;

    // ---- keywords ----

    public void EnableKeyword(string keyword)
    {
        if (keyword != null && keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keyword != null && keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keyword != null && keywords.Contains(keyword);

    /// <summary>The enabled keywords; enumerate it without allocating through the set's own enumerator.</summary>
    public IReadOnlySet<string> EnabledKeywords => keywords;

    /// <summary>A fresh array of the enabled keywords (for disabling them all).</summary>
    public string[] ShaderKeywords
    {
        get
        {
            var result = new string[keywords.Count];
            keywords.CopyTo(result);
            return result;
        }
    }

    public void DisableAllKeywords()
    {
        if (keywords.Count == 0) return;
        keywords.Clear();
        Version++;
    }

    /// <summary>Takes the colour, properties, keywords and textures of <paramref name="source"/> (not its shader).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Copy(source.floats, floats);
        Copy(source.vectors, vectors);
        Copy(source.colors, colors);
        Copy(source.textures, textures);
        Copy(source.textureScaleOffsets, textureScaleOffsets);
        floatArrays.Clear();
        foreach (var (k, v) in source.floatArrays) floatArrays[k] = (float[])v.Clone();
        colorArrays.Clear();
        foreach (var (k, v) in source.colorArrays) colorArrays[k] = (Color[])v.Clone();
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        if (!colors.ContainsKey(ColorProperty)) colors[ColorProperty] = Color.White;
        Version++;
    }

    static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }

    public override string ToString() => $"{Name} ({shaderName})";

    // The same properties reached by the ids of Shader.PropertyToID.
    public bool HasProperty(int id) => HasProperty(Shader.NameOf(id));
    public void SetFloat(int id, float value) => SetFloat(Shader.NameOf(id), value);
    public float GetFloat(int id) => GetFloat(Shader.NameOf(id));
    public void SetInt(int id, int value) => SetFloat(Shader.NameOf(id), value);
    public void SetColor(int id, Color value) => SetColor(Shader.NameOf(id), value);
    public Color GetColor(int id) => GetColor(Shader.NameOf(id));
    public void SetVector(int id, Vector4 value) => SetVector(Shader.NameOf(id), value);
    public Vector4 GetVector(int id) => GetVector(Shader.NameOf(id));
    public void SetTexture(int id, Texture? value) => SetTexture(Shader.NameOf(id), value);
    public Texture? GetTexture(int id) => GetTexture(Shader.NameOf(id));
    public void SetTextureScale(int id, Vector2 scale) => SetTextureScale(Shader.NameOf(id), scale);
    public void SetFloatArray(int id, float[] values) => SetFloatArray(Shader.NameOf(id), values);
    public void SetColorArray(int id, Color[] values) => SetColorArray(Shader.NameOf(id), values);

    // Named shader properties. A name set as one kind reads back as that kind only, except that colours and vectors
    // read as each other (a colour is a vector to a shader).
    public bool HasProperty(string name)
        => name != null && (floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name)
            || textures.ContainsKey(name) || floatArrays.ContainsKey(name) || colorArrays.ContainsKey(name));

    public void SetFloat(string name, float value) { floats[Check(name)] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(Check(name), out var v) ? v : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) { colors[Check(name)] = value; Version++; }

    public Color GetColor(string name)
    {
        if (colors.TryGetValue(Check(name), out var c)) return c;
        return vectors.TryGetValue(name, out var v) ? Color.FromVector4(v) : Color.Black;
    }

    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(Check(name), out value);

    public void SetVector(string name, Vector4 value) { vectors[Check(name)] = value; Version++; }

    public Vector4 GetVector(string name)
    {
        if (vectors.TryGetValue(Check(name), out var v)) return v;
        return colors.TryGetValue(name, out var c) ? c.ToVector4() : Vector4.Zero;
    }

    public void SetTexture(string name, Texture? value) { textures[Check(name)] = value; Version++; }
    public Texture? GetTexture(string name) => textures.TryGetValue(Check(name), out var t) ? t : null;

    public Vector2 GetTextureScale(string name)
        => textureScaleOffsets.TryGetValue(Check(name), out var so) ? new Vector2(so.X, so.Y) : Vector2.One;

    public Vector2 GetTextureOffset(string name)
        => textureScaleOffsets.TryGetValue(Check(name), out var so) ? new Vector2(so.Z, so.W) : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var offset = GetTextureOffset(name);
        textureScaleOffsets[name] = new Vector4(scale, offset.X, offset.Y);
        Version++;
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var scale = GetTextureScale(name);
        textureScaleOffsets[name] = new Vector4(scale, offset.X, offset.Y);
        Version++;
    }

    /// <summary>Scale in x/y, offset in z/w: what the backend multiplies texture coordinates with.</summary>
    public Vector4 GetTextureScaleOffset(string name)
        => textureScaleOffsets.TryGetValue(Check(name), out var so) ? so : new Vector4(1f, 1f, 0f, 0f);

    /// <summary>Keeps a copy of <paramref name="values"/>; later calls with the same length reuse the stored array.</summary>
    public void SetFloatArray(string name, float[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (!floatArrays.TryGetValue(Check(name), out var stored) || stored.Length != values.Length)
            floatArrays[name] = stored = new float[values.Length];
        Array.Copy(values, stored, values.Length);
        Version++;
    }

    /// <summary>The stored array (live), or null.</summary>
    public float[]? GetFloatArray(string name) => floatArrays.TryGetValue(Check(name), out var a) ? a : null;

    public void SetColorArray(string name, Color[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (!colorArrays.TryGetValue(Check(name), out var stored) || stored.Length != values.Length)
            colorArrays[name] = stored = new Color[values.Length];
        Array.Copy(values, stored, values.Length);
        Version++;
    }

    public Color[]? GetColorArray(string name) => colorArrays.TryGetValue(Check(name), out var a) ? a : null;

    static string Check(string name) => name ?? throw new ArgumentNullException(nameof(name), "A material property needs a name.");
}
