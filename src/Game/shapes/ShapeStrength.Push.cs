using System.Runtime.CompilerServices;
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

// The push: how far one frame's budget takes the wheel into the blade, and what it breaks on the way.
public sealed partial class ShapeStrength
{
    /// <summary>A row the deformer does not limit, in <see cref="deformerColumns"/>.</summary>
    const int NoColumn = int.MinValue;

    /// <summary>
    /// One frame's push with the same budget in every row, for a deformer standing at its own position. The
    /// deformer is set back so that its limit lies on the material boundary of the row it overshoots most.
    /// </summary>
    public StrengthPushResult TryPush(MeshDeformerBehaviour deformer, float pushStrength)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        return TryPush(deformer, deformer.Transform.Position, pushStrength);
    }

    /// <summary>
    /// One frame's push with the same budget in every row, for <paramref name="deformer"/> standing at
    /// <paramref name="position"/> (the deformer answers for that position). A deformer must limit its own
    /// height: when no row qualified, that is the height asked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public StrengthPushResult TryPush(IMeshDeformer deformer, Vector3 position, float pushStrength)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        GetIntersectionUnclamped(deformer, out var bottomLeft, out var topRight);
        // Rows are indexed from the clamped bottom row, so one entry per grid row (and a spare) covers any box.
        int count = Math.Clamp(topRight.Y - bottomLeft.Y + 2, 0, pixelsHeight + 1);
        var budgets = linePushStrengthsBuffer.AsSpan(0, count);
        budgets.Fill(pushStrength);

        TryPush(deformer, position, budgets, out var reference);
        if (!deformer.TryGetClampX(reference.Y, out float limitX))
            throw new InvalidOperationException($"Deformer {deformer} gives no limit at height {reference.Y}, where its push stopped.");
        return new StrengthPushResult(true, new Vector3(reference.X + (position.X - limitX), position.Y, position.Z));
    }

    /// <inheritdoc cref="TryPush(IMeshDeformer, Vector3, Span{float}, out Vector3)"/>
    public bool TryPush(MeshDeformerBehaviour deformer, Span<float> linePushStrengths, out Vector3 outermostPosition)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        return TryPush(deformer, deformer.Transform.Position, linePushStrengths, out outermostPosition);
    }

    /// <summary>
    /// The push with a budget per row (<paramref name="linePushStrengths"/>[row − lowest row in the box]); what
    /// a row did not use is written back. The wheel is rigid: no row is broken beyond the column that the most
    /// resisting row lets it reach. <paramref name="outermostPosition"/> is the material boundary in the row the
    /// deformer overshoots most, or <paramref name="position"/> when none does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryPush(IMeshDeformer deformer, Vector3 position, Span<float> linePushStrengths, out Vector3 outermostPosition)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        outermostPosition = position;
        if (!TryGetIntersectionCheckY(deformer, out var bottomLeft, out var topRight)) return true;
        var side = deformer.GetSide();
        bool left = side == MeshSide.Left;
        int bottom = bottomLeft.Y, top = topRight.Y;
        var columns = FillDeformerColumns(deformer, side, bottom, top);

        // Rigid stop: the column that the weakest-budgeted, most resisting row lets the wheel reach.
        int stop = left ? int.MaxValue : int.MinValue;
        for (int y = bottom; y <= top; y++)
        {
            int e = columns[y - bottom];
            if (e == NoColumn) continue;
            int row = y - bottom;
            float budget = row < linePushStrengths.Length ? linePushStrengths[row] : 0f;
            int k = GetPushStopIndex(y, Math.Clamp(e, 0, pixelsWidth - 1), budget, side);
            stop = left ? Math.Min(stop, k) : Math.Max(stop, k);
        }

        int best = left ? int.MinValue : int.MaxValue;
        int bestGap = 0;
        for (int y = bottom; y <= top; y++)
        {
            int e = columns[y - bottom];
            if (e == NoColumn) continue;
            int row = y - bottom;
            if (row < linePushStrengths.Length)
            {
                float s = linePushStrengths[row];
                if (left) BreakFromLeft(y, e, stop, ref s);
                else BreakFromRight(y, e, stop, ref s);
                linePushStrengths[row] = s;
            }
            int c = GetContour(side, y);
            int gap = Math.Abs(e - c);
            bool overshoots = left ? e >= best && e >= c : e <= best && e <= c;
            if (overshoots && gap >= bestGap)
            {
                var boundary = TransformPoint(new Vector2Int(c, y));
                outermostPosition = new Vector3(boundary.X, boundary.Y, outermostPosition.Z);
                best = e;
                bestGap = gap;
            }
        }
        return true;
    }

    /// <summary>The deformer's column in every row from <paramref name="bottom"/> to <paramref name="top"/>, asked once per push.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ReadOnlySpan<int> FillDeformerColumns(IMeshDeformer deformer, MeshSide side, int bottom, int top)
    {
        var columns = deformerColumns.AsSpan(0, top - bottom + 1);
        var placement = PlacementFor(side);
        for (int y = bottom; y <= top; y++)
            columns[y - bottom] = TryGetDeformerColumn(deformer, placement, y, out int column) ? column : NoColumn;
        return columns;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BreakFromLeft(int y, int e, int stop, ref float s)
    {
        int end = Math.Min(e, pixelsWidth - 1);
        int border = borderTextureSampler!.Sample(MeshSide.Left, y);
        for (int i = Math.Min(GetContour(MeshSide.Left, y), pixelsWidth - 1); i <= end && i <= stop && s > 0f; i++)
        {
            var result = TryBreakPixel(GetPixelIndex(i, y), ref s);
            if (result == PixelBreakResult.AlreadyBroken) ReportContact(i, y);
            else if (result == PixelBreakResult.Broken)
            {
                SetContour(MeshSide.Left, y, i + 1);
                // Only the border on the pushing side decides: past it, everything counts against the score.
                if (border < 0 || i < border) outsidePixelsPushed++;
                else insideAndBorderPixelsPushed++;
                if (i == pixelsWidth - 1) ReportContact(i, y);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BreakFromRight(int y, int e, int stop, ref float s)
    {
        int end = Math.Max(e, 0);
        int border = borderTextureSampler!.Sample(MeshSide.Right, y);
        for (int i = Math.Max(GetContour(MeshSide.Right, y), 0); i >= end && i >= stop && s > 0f; i--)
        {
            var result = TryBreakPixel(GetPixelIndex(i, y), ref s);
            if (result == PixelBreakResult.AlreadyBroken) ReportContact(i, y);
            else if (result == PixelBreakResult.Broken)
            {
                SetContour(MeshSide.Right, y, i - 1);
                if (border < 0 || i > border) outsidePixelsPushed++;
                else insideAndBorderPixelsPushed++;
                if (i == 0) ReportContact(i, y);
            }
        }
    }

    /// <summary>Spends as much of <paramref name="s"/> on the pixel as it has strength.</summary>
    public PixelBreakResult TryBreakPixel(int index, ref float s)
    {
        float strength = pixelStrengths[index];
        if (strength <= 0f) return PixelBreakResult.AlreadyBroken;
        float m = MathF.Min(s, strength);
        s -= m;
        strength -= m;
        pixelStrengths[index] = strength;
        return strength <= 0f ? PixelBreakResult.Broken : PixelBreakResult.Alive;
    }

    /// <summary>
    /// The contour that budget <paramref name="s"/> would reach in row <paramref name="y"/> towards deformer
    /// column <paramref name="d"/>, changing nothing; a pixel already removed from the other side ends the walk.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int GetPushStopIndex(int y, int d, float s, MeshSide side)
    {
        if (side == MeshSide.Left)
        {
            int k = GetContour(MeshSide.Left, y);
            for (int i = Math.Min(k, pixelsWidth - 1); i <= d && s > 0f; i++)
            {
                float strength = pixelStrengths[GetPixelIndex(i, y)];
                if (strength <= 0f) break;
                if (s >= strength) k++;
                s -= strength;
            }
            return k;
        }
        else
        {
            int k = GetContour(MeshSide.Right, y);
            for (int i = Math.Max(k, 0); i >= d && s > 0f; i--)
            {
                float strength = pixelStrengths[GetPixelIndex(i, y)];
                if (strength <= 0f) break;
                if (s >= strength) k--;
                s -= strength;
            }
            return k;
        }
    }
}
