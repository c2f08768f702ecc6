namespace Tessmoor.Engine;

/// <summary>How one part of an exported model looks: a metal-roughness material with an optional colour picture.</summary>
public sealed record ModelMaterial(string Name, Color BaseColor, Texture2D? BaseColorTexture = null, float Metallic = 0f, float Roughness = 0.6f)
{
    /// <summary>Both sides are drawn: the game's thin parts (the blade's middle plane) are seen from either side.</summary>
    public bool DoubleSided { get; init; } = true;
}
