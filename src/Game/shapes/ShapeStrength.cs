using System.Numerics;
using System.Runtime.CompilerServices;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// The material model behind grinding: a strength per pixel of the back texture's grid, the contour each side
/// has ground to in every row, the grinding score and the point where the blade was ground through. The object
/// sits at the blank's lower-left corner, so grid (0, 0) is its origin. Everything is flat arrays sized once in
/// <see cref="Initialize"/>; a push allocates nothing.
/// </summary>
public sealed partial class ShapeStrength : Component
{
    Vector2 worldSize;
    int pixelsWidth;
    int pixelsHeight;
    float[] pixelStrengths = Array.Empty<float>();
    int[] contour = Array.Empty<int>();
    BorderTextureSampler? borderTextureSampler;
    float[] linePushStrengthsBuffer = Array.Empty<float>();
    /// <summary>Each row's deformer column, computed once per push.</summary>
    int[] deformerColumns = Array.Empty<int>();
    int outsidePixelsCount;
    int outsidePixelsPushed;
    int insideAndBorderPixelsPushed;
    float insidePenaltyMultiplier;
    float bottomSwordBreakRatio;
    float topSwordBreakRatio;

    /// <summary>Where the blade was ground through; empty until then, and set at most once.</summary>
    public Vector3? SidesContactPosition { get; set; }

    public int PixelsWidth => pixelsWidth;
    public int PixelsHeight => pixelsHeight;
    public int OutsidePixelsCount => outsidePixelsCount;
    public int OutsidePixelsPushed => outsidePixelsPushed;
    public int InsideAndBorderPixelsPushed => insideAndBorderPixelsPushed;
    public BorderTextureSampler? BorderTextureSampler => borderTextureSampler;

    /// <summary>
    /// Lays the grid over the blank and gives every pixel its strength. Called once, when the shape is set up;
    /// the break ratios of the grinder are read here, as the tuning does not change during a level.
    /// </summary>
    public void Initialize(ShapeAssetData shapeAssetData)
    {
        ArgumentNullException.ThrowIfNull(shapeAssetData);
        var backTexture = shapeAssetData.BackTexture
            ?? throw new InvalidOperationException($"Shape {shapeAssetData.ShapeType} has no back texture at \"{shapeAssetData.BackTexturePath}\"; its strength map cannot be built.");
        var size = shapeAssetData.WorldSize;
        if (!(size.X > 0f) || !(size.Y > 0f))
            throw new InvalidOperationException($"Shape {shapeAssetData.ShapeType} has a blank of size {size.X}×{size.Y}; both must be positive.");
        worldSize = new Vector2(size.X, size.Y);
        pixelsWidth = backTexture.Width;
        pixelsHeight = backTexture.Height;
        insidePenaltyMultiplier = shapeAssetData.InsidePenaltyMultiplier;
        var grinder = DataHub.Instance.Grinder;
        bottomSwordBreakRatio = grinder.BottomSwordBreakRatio;
        topSwordBreakRatio = grinder.TopSwordBreakRatio;

        pixelStrengths = TakeStrengths(pixelsWidth * pixelsHeight);
        Array.Fill(pixelStrengths, shapeAssetData.OutsideStrength);
        outsidePixelsCount = pixelsWidth * pixelsHeight;
        outsidePixelsPushed = 0;
        insideAndBorderPixelsPushed = 0;
        SidesContactPosition = null;

        var sampler = new BorderTextureSampler(backTexture, pixelsWidth, pixelsHeight);
        borderTextureSampler = sampler;
        float border = shapeAssetData.BorderStrength, inside = shapeAssetData.InsideStrength;
        for (int y = 0; y < pixelsHeight; y++)
        {
            int l = sampler.Sample(MeshSide.Left, y), r = sampler.Sample(MeshSide.Right, y);
            if (l >= 0) { pixelStrengths[GetPixelIndex(l, y)] = border; outsidePixelsCount--; }
            if (r >= 0 && r != l) { pixelStrengths[GetPixelIndex(r, y)] = border; outsidePixelsCount--; }
            for (int x = l + 1; x < r; x++) { pixelStrengths[GetPixelIndex(x, y)] = inside; outsidePixelsCount--; }
        }

        contour = new int[2 * pixelsHeight];
        for (int y = 0; y < pixelsHeight; y++)
        {
            contour[2 * y] = 0;
            contour[2 * y + 1] = pixelsWidth - 1;
        }
        linePushStrengthsBuffer = new float[pixelsHeight + 1];
        deformerColumns = new int[pixelsHeight];
    }

    /// <summary>
    /// The grinding score, 0..1: the share of outside material removed, less the weighted share removed on or
    /// inside the outline; 99 % of the outside without touching the outline gives 1. Always 0 once ground through.
    /// </summary>
    public float Progress
    {
        get
        {
            if (SidesContactPosition.HasValue) return 0f;
            // A shape with no outside or no inside pixels leaves that share at 0 instead of dividing by zero.
            int insideCount = pixelsWidth * pixelsHeight - outsidePixelsCount;
            float outside = outsidePixelsCount > 0 ? (float)outsidePixelsPushed / outsidePixelsCount : 0f;
            float penalty = insideCount > 0 ? insidePenaltyMultiplier * insideAndBorderPixelsPushed / insideCount : 0f;
            return MathX.Clamp01(MathX.Clamp01(outside - penalty) / 0.99f);
        }
    }

    // The strength maps of levels gone, a couple of each size, for the next levels' maps: a map is large (a float
    // for every pixel of the outline), and a level's map goes at the end of the frame that builds the next one.
    const int SpareMapsPerSize = 2;
    static readonly List<float[]> spareStrengths = new();

    static ShapeStrength() => Modules.ClassLevelState.Register(static () => spareStrengths.Clear());

    static float[] TakeStrengths(int length)
    {
        for (int i = spareStrengths.Count - 1; i >= 0; i--)
        {
            if (spareStrengths[i].Length != length) continue;
            var map = spareStrengths[i];
            spareStrengths.RemoveAt(i);
            return map;
        }
        return new float[length];
    }

    static void GiveStrengths(float[] map)
    {
        if (map.Length == 0 || spareStrengths.Contains(map)) return;
        int sameSize = 0, oldest = -1;
        for (int i = spareStrengths.Count - 1; i >= 0; i--)
        {
            if (spareStrengths[i].Length != map.Length) continue;
            sameSize++;
            oldest = i;
        }
        if (sameSize >= SpareMapsPerSize) spareStrengths.RemoveAt(oldest);
        spareStrengths.Add(map);
    }

    protected override void OnDestroy()
    {
        GiveStrengths(pixelStrengths);
        pixelStrengths = Array.Empty<float>();
    }

    /// <summary>Remaining strength of pixel (<paramref name="x"/>, <paramref name="y"/>); 0 or less means removed.</summary>
    public float GetPixelStrength(int x, int y) => pixelStrengths[GetPixelIndex(x, y)];

    public int GetPixelIndex(int x, int y) => x + y * pixelsWidth;

    /// <summary>First column not yet removed from that side in row <paramref name="y"/>.</summary>
    public int GetContour(MeshSide side, int y) => contour[2 * y + BorderRows.GetBorderOffset(side)];

    void SetContour(MeshSide side, int y, int value) => contour[2 * y + BorderRows.GetBorderOffset(side)] = value;

    /// <summary>World position of grid point <paramref name="point"/> (a pixel's lower-left corner), at this object's world z.</summary>
    public Vector3 TransformPoint(Vector2Int point)
    {
        var local = new Vector3(worldSize.X * point.X / pixelsWidth, worldSize.Y * point.Y / pixelsHeight, 0f);
        var world = Transform.TransformPoint(local);
        world.Z = Transform.Position.Z;
        return world;
    }

    /// <summary>
    /// The grid cell of a world position, by offset from this object only (the blade's turn is ignored):
    /// columns round down for a left tool and up for a right one, rows truncate. Not clamped to the grid.
    /// </summary>
    public Vector2Int InversePositionUnclamped(Vector3 worldPosition, MeshSide side)
    {
        var origin = Transform.Position;
        return new Vector2Int(ColumnOf(worldPosition.X, origin.X, side), (int)((worldPosition.Y - origin.Y) / worldSize.Y * pixelsHeight));
    }

    /// <summary>Grid cells of the deformer's box corners, not clamped.</summary>
    public void GetIntersectionUnclamped(IMeshDeformer deformer, out Vector2Int bottomLeft, out Vector2Int topRight)
    {
        var bounds = deformer.GetBounds();
        var side = deformer.GetSide();
        bottomLeft = InversePositionUnclamped(bounds.Min, side);
        topRight = InversePositionUnclamped(bounds.Max, side);
    }

    /// <summary>False when the deformer's box lies wholly above or below the grid; otherwise its corners clamped into the grid.</summary>
    public bool TryGetIntersectionCheckY(IMeshDeformer deformer, out Vector2Int bottomLeft, out Vector2Int topRight)
    {
        GetIntersectionUnclamped(deformer, out bottomLeft, out topRight);
        if (bottomLeft.Y >= pixelsHeight || topRight.Y < 0) return false;
        bottomLeft = GetClampedPoint(bottomLeft);
        topRight = GetClampedPoint(topRight);
        return true;
    }

    public Vector2Int GetClampedPoint(Vector2Int point)
        => new(Math.Clamp(point.X, 0, pixelsWidth - 1), Math.Clamp(point.Y, 0, pixelsHeight - 1));

    /// <summary>World height of row <paramref name="y"/>'s lower edge.</summary>
    float GetRowWorldY(int y) => TransformPoint(new Vector2Int(0, y)).Y;

    /// <summary>
    /// The deformer's limit in row <paramref name="y"/> as a grid column; false for a row it does not limit. The
    /// placement is this object's, read once for a whole pass over the rows.
    /// </summary>
    bool TryGetDeformerColumn(IMeshDeformer deformer, in GridPlacement placement, int y, out int column)
    {
        float rowY = Vector3.Transform(new Vector3(0f, worldSize.Y * y / pixelsHeight, 0f), placement.LocalToWorld).Y;
        if (!deformer.TryGetClampX(rowY, out float worldX)) { column = 0; return false; }
        float x = (worldX - placement.OriginX) / worldSize.X * pixelsWidth;
        column = placement.RoundUp ? (int)MathF.Ceiling(x) : (int)x;
        return true;
    }

    int ColumnOf(float worldX, float originX, MeshSide side)
        => side.GetXRoundType().Round((worldX - originX) / worldSize.X * pixelsWidth);

    /// <summary>Where the grid lies for one pass over its rows, and how a deformer's limit rounds to a column on its side.</summary>
    readonly struct GridPlacement(Matrix4x4 localToWorld, MeshSide side)
    {
        public readonly Matrix4x4 LocalToWorld = localToWorld;
        public readonly float OriginX = localToWorld.Translation.X;
        /// <summary>A right tool's limit rounds up, a left one's down; any other side has no rounding and is refused.</summary>
        public readonly bool RoundUp = side.GetXRoundType() == FloatRoundType.Ceil;
    }

    GridPlacement PlacementFor(MeshSide side) => new(Transform.LocalToWorldMatrix, side);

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
        var placement = PlacementFor(side);
        var sampler = borderTextureSampler!;
        bool result = false;
        for (int y = bottomLeft.Y; y <= topRight.Y; y++)
        {
            if (!TryGetDeformerColumn(deformer, placement, y, out int d)) continue;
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
