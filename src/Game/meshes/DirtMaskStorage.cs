using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>Owns the blade's dirt mask: a render texture over the blade's rectangle, red 0 where dirty and 1 where clean.</summary>
public sealed class DirtMaskStorage : Behaviour
{
    public const int Size = 1000;

    [NonSerialized] RenderTexture? maskTexture;

    /// <summary>Made on the first read: 1000 × 1000, 8 bits a channel, no depth; it starts all dirty.</summary>
    public RenderTexture MaskTexture
    {
        get
        {
            if (maskTexture != null) return maskTexture;
            maskTexture = new RenderTexture(Size, Size, hasDepth: false, name: string.Format("Dirt Mask {0}x{1}", Size, Size));
            World.Current.Graphics.ClearTarget(maskTexture, Color.Clear);
            return maskTexture;
        }
    }

    protected override void OnDestroy()
    {
        if (maskTexture != null) EngineObject.Destroy(maskTexture);
        maskTexture = null;
    }
}
