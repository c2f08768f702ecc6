using System.Runtime.CompilerServices;
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

public sealed partial class ShapeStrength
{
    /// <summary>
    /// One frame's push with the same budget in every row. The deformer is set back so that its limit lies on
    /// the material boundary of the row it overshoots most. A deformer must limit its own height: when no row
    /// qualified, that is the height asked.
    /// </summary>
    public StrengthPushResult TryPush(MeshDeformerBehaviour deformer, float pushStrength)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        var position = deformer.Transform.Position;
        GetIntersectionUnclamped(deformer, out var bottomLeft, out var topRight);
        // Rows are indexed from the clamped bottom row, so one entry per grid row (and a spare) covers any box.
        int count = Math.Clamp(topRight.Y - bottomLeft.Y + 2, 0, pixelsHeight + 1);
        var buffer = linePushStrengthsBuffer;
        buffer.Clear();
        for (int i = 0; i < count; i++) buffer.Add(pushStrength);

        TryPush(deformer, buffer, out var reference);
        if (!deformer.TryGetClampX(reference.Y, out float limitX))
            throw new InvalidOperationException($"Deformer {deformer.Name} gives no limit at height {reference.Y}, where its push stopped.");
        return new StrengthPushResult(true, new Vector3(reference.X + (position.X - limitX), position.Y, position.Z));
    }

    /// <summary>
    /// The push with a budget per row (<paramref name="linePushStrengths"/>[row − lowest row in the box]); what
    /// a row did not use is written back. No row is broken further than the most resisting row allows;
    /// <paramref name="outermostPosition"/> is the material boundary in the row the deformer overshoots most.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryPush(MeshDeformerBehaviour deformer, IList<float> linePushStrengths, out Vector3 outermostPosition)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        ArgumentNullException.ThrowIfNull(linePushStrengths);
        outermostPosition = deformer.Transform.Position;
        if (!TryGetIntersectionCheckY(deformer, out var bottomLeft, out var topRight)) return true;
        var side = deformer.GetSide();
        bool left = side == MeshSide.Left;
        int setback = FindRigidSetback(deformer, side, bottomLeft.Y, topRight.Y, linePushStrengths);

        int best = left ? int.MinValue : int.MaxValue;
        int bestGap = 0;
        var sampler = borderTextureSampler!;
        for (int y = bottomLeft.Y; y <= topRight.Y; y++)
        {
            if (!TryGetDeformerColumn(deformer, side, y, out int e)) continue;
            int row = y - bottomLeft.Y;
            if (row < linePushStrengths.Count)
            {
                float s = linePushStrengths[row];
                int d = Math.Clamp(e, 0, pixelsWidth - 1);
                if (left) BreakFromLeft(y, e, d - setback, ref s);
                else BreakFromRight(y, e, d + setback, ref s);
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

    /// <summary>
    /// The grinder is rigid: it is held back by as many columns as the most resisting row, weakest-budgeted, still
    /// stands out beyond its own limit, whatever the limit's column in each row. Counting in columns of each
    /// row's own limit keeps a curved profile from being held at a shallow row's column in its deep rows; for a
    /// straight profile it is the farthest contour that the most resisting row lets the grinder reach.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int FindRigidSetback(IMeshDeformer deformer, MeshSide side, int bottomY, int topY, IList<float> budgets)
    {
        bool left = side == MeshSide.Left;
        int setback = int.MinValue;
        for (int y = bottomY; y <= topY; y++)
        {
            if (!TryGetDeformerColumn(deformer, side, y, out int column)) continue;
            int row = y - bottomY;
            float budget = row < budgets.Count ? budgets[row] : 0f;
            int d = Math.Clamp(column, 0, pixelsWidth - 1);
            int k = GetPushStopIndex(y, d, budget, side);
            setback = Math.Max(setback, left ? d - k : k - d);
        }
        // Without a limited row nothing is broken, whatever the setback.
        return setback == int.MinValue ? 0 : setback;
    }

    void BreakFromLeft(int y, int e, int stop, ref float s)
    {
        int end = Math.Min(e, pixelsWidth - 1);
        for (int i = Math.Min(GetContour(MeshSide.Left, y), pixelsWidth - 1); i <= end && i <= stop && s > 0f; i++)
        {
            var result = TryBreakPixel(GetPixelIndex(i, y), ref s);
            if (result == PixelBreakResult.AlreadyBroken) ReportContact(i, y);
            else if (result == PixelBreakResult.Broken)
            {
                SetContour(MeshSide.Left, y, i + 1);
                CountPushed(i, y);
                if (i == pixelsWidth - 1) ReportContact(i, y);
            }
        }
    }

    void BreakFromRight(int y, int e, int stop, ref float s)
    {
        int end = Math.Max(e, 0);
        for (int i = Math.Max(GetContour(MeshSide.Right, y), 0); i >= end && i >= stop && s > 0f; i--)
        {
            var result = TryBreakPixel(GetPixelIndex(i, y), ref s);
            if (result == PixelBreakResult.AlreadyBroken) ReportContact(i, y);
            else if (result == PixelBreakResult.Broken)
            {
                SetContour(MeshSide.Right, y, i - 1);
                CountPushed(i, y);
                if (i == 0) ReportContact(i, y);
            }
        }
    }

    void CountPushed(int x, int y)
    {
        if (IsOutside(x, y)) outsidePixelsPushed++;
        else insideAndBorderPixelsPushed++;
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
