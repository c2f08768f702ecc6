using System.Runtime.CompilerServices;
using Korvane.Data;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>Another deformer whose limit never passes the shape's back outline: where the outline lies further out, it wins.</summary>
public sealed class BackLayerMeshDeformer : IMeshDeformer
{
    readonly MeshGenerator meshGenerator;
    readonly IShapeOutlineBorders backBorders;
    readonly int widthPixels;
    readonly int heightPixels;
    IMeshDeformer? mainDeformer;

    /// <summary>Reads the outline of <paramref name="shapeType"/>'s back texture.</summary>
    public BackLayerMeshDeformer(ShapeType shapeType, MeshGenerator meshGenerator)
        : this(meshGenerator, LoadBackBorders(shapeType, out int width, out int height), width, height) { }

    static IShapeOutlineBorders LoadBackBorders(ShapeType shapeType, out int width, out int height)
    {
        var data = DataHub.Instance.Shapes.GetData(shapeType)
            ?? throw new InvalidOperationException($"Shape {shapeType} has no record; its back outline cannot be read.");
        var texture = data.BackTexture
            ?? throw new InvalidOperationException($"Shape {shapeType} has no back texture at \"{data.BackTexturePath}\".");
        var borders = new ShapeBorders(texture);
        width = borders.Width;
        height = borders.Height;
        return new ShapeBordersOutline(borders);
    }

    /// <param name="backBorders">The borders of the shape's back texture of <paramref name="widthPixels"/> × <paramref name="heightPixels"/>.</param>
    public BackLayerMeshDeformer(MeshGenerator meshGenerator, IShapeOutlineBorders backBorders, int widthPixels, int heightPixels)
    {
        ArgumentNullException.ThrowIfNull(meshGenerator);
        ArgumentNullException.ThrowIfNull(backBorders);
        if (widthPixels < 1 || heightPixels < 1)
            throw new ArgumentOutOfRangeException(nameof(heightPixels), $"Back texture size {widthPixels}×{heightPixels} must be positive.");
        this.meshGenerator = meshGenerator;
        this.backBorders = backBorders;
        this.widthPixels = widthPixels;
        this.heightPixels = heightPixels;
    }

    public void Configure(IMeshDeformer newDeformer) => mainDeformer = newDeformer;

    public bool TryGetBackLayerXClamp(MeshSide side, float y, out float xClamp)
    {
        xClamp = 0f;
        // A back texture without any opaque row has no outline to hold the limit at.
        if (backBorders.BottomY < 0) return false;
        var r = meshGenerator.MeshBoundingRect;
        float yb = MathX.Lerp(r.Y, r.YMax, (float)backBorders.BottomY / heightPixels);
        float yt = MathX.Lerp(r.Y, r.YMax, (float)backBorders.TopY / heightPixels);
        if (!(y >= yb && y <= yt)) return false;
        // A height on the outline's top edge would read one row past it; the outline's own last row stands in.
        int row = Math.Clamp((int)((y - r.Y) / r.Height * heightPixels), backBorders.BottomY, backBorders.TopY);
        float ratio = backBorders.GetBorderXRatio(row, side);
        // An empty row inside the outline (a hole in the texture) holds nothing back either.
        if (ratio < 0f) return false;
        xClamp = MathX.Lerp(r.X, r.XMax, ratio);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetClampX(float worldY, out float worldClampX)
    {
        worldClampX = 0f;
        if (mainDeformer == null || !mainDeformer.TryGetClampX(worldY, out worldClampX)) return false;
        var side = mainDeformer.GetSide();
        if (TryGetBackLayerXClamp(side, worldY, out float backClamp))
        {
            worldClampX = side switch
            {
                MeshSide.Right => MathF.Max(worldClampX, backClamp),
                MeshSide.Left => MathF.Min(worldClampX, backClamp),
                _ => throw new ArgumentOutOfRangeException(nameof(side), side, "A deformer works on the Left or the Right side."),
            };
        }
        return true;
    }

    public Bounds GetBounds() => Main.GetBounds();

    public MeshSide GetSide() => Main.GetSide();

    IMeshDeformer Main => mainDeformer ?? throw new InvalidOperationException("The back-layer deformer has no main deformer yet: call Configure first.");

    /// <summary>The texture size the outline rows are counted in.</summary>
    public int WidthPixels => widthPixels;
}
