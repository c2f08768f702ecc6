/*
 * Translates a property id to its name with Shader.NameOf and hands over to the overload taking a
 * string. Ids and names therefore reach the same entries, and the defaults, null checks and
 * Version changes all happen in those overloads.
 */
using System.Numerics;

namespace Tessmoor.Engine;

// The same properties reached by the ids of Shader.PropertyToID.
public sealed partial class Material
{
    public bool HasProperty(int id) => HasProperty(Shader.NameOf(id));
    public void SetFloat(int id, float value) => SetFloat(Shader.NameOf(id), value);
    public float GetFloat(int id) => GetFloat(Shader.NameOf(id));
    /// <summary>
    /// Goes straight to SetFloat, as the string version does, so the value also reads back through
    /// GetFloat.
    /// </summary>
    public void SetInt(int id, int value) => SetFloat(Shader.NameOf(id), value);
    public void SetColor(int id, Color value) => SetColor(Shader.NameOf(id), value);
    public Color GetColor(int id) => GetColor(Shader.NameOf(id));
    public void SetVector(int id, Vector4 value) => SetVector(Shader.NameOf(id), value);
    public Vector4 GetVector(int id) => GetVector(Shader.NameOf(id));
    public void SetTexture(int id, Texture? value) => SetTexture(Shader.NameOf(id), value);
    public Texture? GetTexture(int id) => GetTexture(Shader.NameOf(id));
    public void SetTextureScale(int id, Vector2 scale) => SetTextureScale(Shader.NameOf(id), scale);
    /// <summary>
    /// The values are copied, so the caller can reuse its array afterwards.
    /// </summary>
    public void SetFloatArray(int id, float[] values) => SetFloatArray(Shader.NameOf(id), values);
    public void SetColorArray(int id, Color[] values) => SetColorArray(Shader.NameOf(id), values);
}
