using System.Runtime.CompilerServices;
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

public sealed partial class ShapeStrength
{
    /// <summary>
    /// Free removal while the grinder moves slowly up or down: clears outside material up to the deformer's
    /// limit without spending strength, but never the outline's border column or anything beyond it. Only
    /// pixels that still had strength count as removed. False when the box misses the grid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryPushUntilBorder(IMeshDeformer deformer)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        if (!TryGetIntersectionCheckY(deformer, out var bottomLeft, out var topRight)) return false;
        var side = deformer.GetSide();
        var sampler = borderTextureSampler!;
        bool result = false;
        for (int y = bottomLeft.Y; y <= topRight.Y; y++)
        {
            if (!TryGetDeformerColumn(deformer, side, y, out int d)) continue;
            int b = sampler.Sample(side, y);
            if (side == MeshSide.Right)
            {
                int end = Math.Max(d + 1, 0);
                for (int i = Math.Max(GetContour(side, y), 0); i >= end && (b < 0 || i > b); i--)
                {
                    RemoveFreely(GetPixelIndex(i, y));
                    SetContour(side, y, i - 1);
                }
                if (GetContour(side, y) < 0) ReportContact(0, y);
            }
            else
            {
                int end = Math.Min(d - 1, pixelsWidth - 1);
                for (int i = Math.Min(GetContour(side, y), pixelsWidth - 1); i <= end && (b < 0 || i < b); i++)
                {
                    RemoveFreely(GetPixelIndex(i, y));
                    SetContour(side, y, i + 1);
                }
                if (GetContour(side, y) >= pixelsWidth) ReportContact(pixelsWidth - 1, y);
            }
            result |= b != GetContour(side, y);
        }
        return result;
    }

    void RemoveFreely(int index)
    {
        if (pixelStrengths[index] > 0f) outsidePixelsPushed++;
        pixelStrengths[index] = 0f;
    }

    void ReportContact(int x, int y) => TrySetSideContactPosition(TransformPoint(new Vector2Int(x, y)));

    /// <summary>
    /// Records where the blade was ground through, once. A contact within the grinder's break ratios of the
    /// outline's height from its bottom or top end does not break the blade and is not recorded.
    /// </summary>
    public bool TrySetSideContactPosition(Vector3 position)
    {
        if (SidesContactPosition.HasValue) return false;
        var sampler = borderTextureSampler!;
        float yb = GetRowWorldY(sampler.SampleBottomY());
        float yt = GetRowWorldY(sampler.SampleTopY());
        if (position.Y < MathX.Lerp(yb, yt, bottomSwordBreakRatio) || position.Y > MathX.Lerp(yt, yb, topSwordBreakRatio)) return false;
        SidesContactPosition = position;
        return true;
    }
}
