using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Decides the canvas's scale factor so that a layout made for <see cref="ReferenceResolution"/> fits other
/// screens: <see cref="MatchWidthOrHeight"/> 0 keeps the width, 1 the height, values between blend the two
/// (logarithmically, so that doubling either side weighs the same).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    float match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    public float MatchWidthOrHeight
    {
        get => match;
        set => match = MathX.Clamp01(value);
    }

    /// <summary>Used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, MathX.LerpUnclamped(logWidth, logHeight, match));
    }
}
