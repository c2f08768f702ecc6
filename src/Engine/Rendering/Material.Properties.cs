/*
 * Stores and reads a material's shader values by name, with one dictionary per kind of value.
 * Setters pass the name through Check, write the entry and raise Version, even when the value is
 * the same as before, so a backend comparing versions sees the change. Getters leave Version alone
 * and return a default for a name that was not set. Scale and offset of a texture share one
 * Vector4 entry, separate from the texture itself.
 */
using System.Numerics;

namespace Tessmoor.Engine;

// Named shader properties. A name set as one kind reads back as that kind only, except that colours and vectors
// read as each other (a colour is a vector to a shader).
public sealed partial class Material
{
    /// <summary>
    /// A null name gives false here instead of throwing. A texture set to null still counts, while
    /// a name with only a scale or offset does not.
    /// </summary>
    public bool HasProperty(string name)
        => name != null && (floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name)
            || textures.ContainsKey(name) || floatArrays.ContainsKey(name) || colorArrays.ContainsKey(name));

    public void SetFloat(string name, float value) { floats[Check(name)] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(Check(name), out var v) ? v : 0f;

    public void SetInt(string name, int value) => SetFloat(name, value);
    /// <summary>
    /// Ints are stored as floats: the cast drops the fraction (2.9 reads as 2), and beyond 16777216
    /// not every int survives, so 16777217 reads back as 16777216.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) { colors[Check(name)] = value; Version++; }

    public Color GetColor(string name)
    {
        // The colour wins when a name holds both kinds, even if the vector was set later;
        // GetVector prefers the vector.
        if (colors.TryGetValue(Check(name), out var c)) return c;
        return vectors.TryGetValue(name, out var v) ? Color.FromVector4(v) : Color.Black;
    }

    /// <summary>
    /// Looks at colours only, so a name set as a vector gives false.
    /// </summary>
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
        // Reading the other half first keeps it, and rejects a null name before the write below.
        // Scale (2, 3) on a fresh name stores (2, 3, 0, 0).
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
        // A new length replaces the stored array, so one fetched earlier through GetFloatArray no
        // longer follows the material.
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

    /// <summary>
    /// Returns the stored array itself; writing into it changes the material without raising
    /// Version.
    /// </summary>
    public Color[]? GetColorArray(string name) => colorArrays.TryGetValue(Check(name), out var a) ? a : null;

    static string Check(string name) => name ?? throw new ArgumentNullException(nameof(name), "A material property needs a name.");
}
