using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// A light of the scene. The desktop backend lights with the first enabled directional light it meets (shining
/// along the light's forward), plus a flat ambient term; without one it uses a soft light from the upper left.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient colour added to every lit surface while this is the light in use.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f, 1f);

    /// <summary>
    /// A light from behind the lit surfaces that shows on their outline: added where a surface turns away from the
    /// viewer, growing towards the grazing edge. Black (none) by default.
    /// </summary>
    public Color RimColor { get; set; } = Color.Black;

    /// <summary>The direction the light travels, in the world.</summary>
    public Vector3 Direction => Transform.Forward;
}
