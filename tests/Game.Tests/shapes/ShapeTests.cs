/*
 * Checks how a shape turns its outline texture into world positions, clamps and overlays, on one
 * small blank whose numbers can be followed by hand. xUnit makes a new instance for each test, so
 * the constructor paints the border and registers the material paths afresh, and Dispose gives the
 * fixture back. Make builds an initialized shape from these, while Box supplies a fake tool whose
 * side, extent and limit the outline queries work on. A test that changes a material or the tuning
 * record does so before Make, because the overlays are built during initialization.
 */
using System.Numerics;
using Korvane.Data;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>
/// A shape at (2, 1, 0.5) over an 8×16 outline texture and a blank 4 wide (so 8 long, half a unit per pixel):
/// the outline covers rows 3..12, columns 2..5, except its top row, columns 1..4.
/// </summary>
public class ShapeTests : IDisposable
{
    const string BorderMaterialPath = "Test/Materials/Border";
    const string InsideMaterialPath = "Test/Materials/Inside";

    readonly ShapeFixture fx = new();
    readonly Texture2D border;
    /// <summary>
    /// Opaque over the whole blank and a separate object from the border, so a test can tell by
    /// reference which of the two an overlay shows.
    /// </summary>
    readonly Texture2D inside = TestTextures.Block(8, 16, 0, 15, 0, 7);

    public ShapeTests()
    {
        // The last row added sits one column left of the others, so a result shows which row it
        // came from: the middle is 2.5 there and 3.5 in the rows below.
        var spans = new List<(int, int, int)>();
        for (int y = 3; y <= 11; y++) spans.Add((y, 2, 5));
        spans.Add((12, 1, 4));
        border = TestTextures.Spans(8, 16, spans.ToArray());
        // With two dollar signs the doubled braces are the holes and single braces stay literal
        // JSON. The record only names the materials; a test that needs one to load registers it
        // under its path.
        fx.Data.Loader.With("Data/Shapes/Data_Shapes", $$"""{ "shapeBorderMaterial": "{{BorderMaterialPath}}", "shapeInsideMaterial": "{{InsideMaterialPath}}" }""");
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The position is the middle of the blank's lower edge, so the blank spans x 0 to 4 and y 1 to
    /// 9. Column c is at x = c * 0.5 and row r at y = 1 + r * 0.5.
    /// </summary>
    Shape Make() => fx.Shape(fx.Asset(border, width: 4f, insideTexture: inside), new Vector3(2f, 1f, 0.5f));

    sealed class AbTuning : IAbTuning
    {
        public bool IsReady => true;
        public float OutsideStrengthMultiplier => 1f;
        public float InsideStrengthMultiplier => 1f;
        public float BorderStrengthMultiplier => 1f;
        public float SideBorderPushYSpeedMultiplier => 1f;
        public bool IsShapeBorderVisible { get; init; }
    }

    /// <summary>
    /// The box has no depth and lies at z 0 while the shape stands at z 0.5, so the cases that
    /// expect a hit also show that depth does not matter to these queries.
    /// </summary>
    static FakeDeformer Box(MeshSide side, float minX, float minY, float maxX, float maxY, float limitX = 0f)
    {
        var deformer = new FakeDeformer { Side = side, LimitX = limitX };
        deformer.Box.SetMinMax(new Vector3(minX, minY, 0f), new Vector3(maxX, maxY, 0f));
        return deformer;
    }

    [Fact]
    public void Grid_positions_and_indices()
    {
        var shape = Make();
        Assert.Equal(new Vector3(0f, 1f, 0.5f), shape.GetLeftBottom());
        Assert.Equal((1f, 3f), (shape.GetXPosition(2), shape.GetYPosition(4)));
        // Indices spread over 0..size − 1 and truncate toward zero, without clamping.
        Assert.Equal((3, 7, -1, 10), (shape.GetXIndexUnclamped(2f), shape.GetXIndexUnclamped(4f), shape.GetXIndexUnclamped(-1f), shape.GetXIndexUnclamped(5.8f)));
        // World y 5 gives (5 - 1) / 8 * 15 = 7.5, cut to 7. World y 0.9 is below the blank but
        // gives -0.19, which is cut to 0, so an index of 0 does not prove that a point is on the
        // blank.
        Assert.Equal((7, 15, 0), (shape.GetYIndexUnclamped(5f), shape.GetYIndexUnclamped(9f), shape.GetYIndexUnclamped(0.9f)));
    }

    /// <summary>
    /// The two heights differ in kind: the bottom query returns the blank's lower edge, y 1,
    /// although the outline starts at 2.5, while the top query returns the outline's own row 12, 1
    /// + 12 * 0.5 = 7.
    /// </summary>
    [Fact]
    public void Middles_of_the_outlines_ends()
    {
        var shape = Make();
        // Bottom row: columns 2..5, middle 3.5 → column 3; top row 12: columns 1..4, middle 2.5 → column 2.
        Assert.Equal(new Vector3(1.5f, 1f, 0.5f), shape.GetMiddleBottomPosition());
        Assert.Equal(new Vector3(1f, 7f, 0.5f), shape.GetMiddleTopBorderPosition());
    }

    /// <summary>
    /// An end row's middle is rounded half up here, 2.5 to column 3 and so x 1.5, where the
    /// middle-position queries cut it to column 2. Rounding half to even would also give 2 and
    /// break the last two cases.
    /// </summary>
    [Theory]
    [InlineData(MeshSide.Left, 0f, 2f, 2f)]     // below the bottom row (world 2.5): its middle 3.5 rounds to column 4
    [InlineData(MeshSide.Right, 0f, 2f, 2f)]    // ... for a right tool too: both sides meet on one line
    [InlineData(MeshSide.Left, 0f, 10f, 2f)]    // reaching past both ends: the bottom row decides
    [InlineData(MeshSide.Left, 8f, 10f, 1.5f)]  // above the top row (world 7): middle 2.5, column 3
    [InlineData(MeshSide.Right, 8f, 10f, 1.5f)]
    public void Crossing_beyond_the_ends_is_clamped_to_the_end_rows_middle(MeshSide side, float minY, float maxY, float expected)
    {
        var shape = Make();
        Assert.True(shape.TryGetSideSwitchXClamp(Box(side, -1f, minY, 1f, maxY), out float xClamp));
        Assert.Equal(expected, xClamp);
    }

    /// <summary>
    /// The box is the same throughout and reaches past both ends, so worldY picks the end row and
    /// limitX decides. Stopping 0.015 short of the edge still cuts and 0.05 short does not, so the
    /// tolerance lies between them.
    /// </summary>
    [Theory]
    // Above the top row (upper edge world 7.5), whose edges are x 0.5 (left) and 2 (right) and whose middle meets at 1.5.
    [InlineData(MeshSide.Left, 8f, 0.5f, 1.5f)]
    [InlineData(MeshSide.Left, 9f, 0.485f, 1.5f)]   // a wheel just short of the tip's edge
    [InlineData(MeshSide.Left, 8f, 0.45f, null)]    // one still well outside it keeps the metal beyond
    [InlineData(MeshSide.Right, 8f, 2f, 1.5f)]
    [InlineData(MeshSide.Right, 8f, 2.015f, 1.5f)]
    [InlineData(MeshSide.Right, 8f, 2.1f, null)]
    [InlineData(MeshSide.Left, 7f, 0.5f, null)]     // the top row itself is outline
    [InlineData(MeshSide.Left, 2f, 1f, 2f)]         // below the bottom row (lower edge 2.5): edge 1, middle 3.5 meets at 2
    [InlineData(MeshSide.Right, 2.6f, 3f, null)]    // the bottom row itself
    public void Beyond_the_outlines_ends_a_wheel_at_the_end_rows_edge_cuts_to_the_middle(MeshSide side, float worldY, float limitX, float? expected)
    {
        var shape = Make();
        bool cuts = shape.TryGetBeyondEndClampX(Box(side, -1f, 0f, 5f, 10f, limitX), worldY, out float xClamp);
        Assert.Equal(expected.HasValue, cuts);
        if (expected is { } x) Assert.Equal(x, xClamp, 4);
    }

    [Theory]
    [InlineData(4f, 6f)]    // within the outline's height
    [InlineData(9.5f, 12f)] // wholly above the blank
    [InlineData(-3f, 0.5f)] // wholly below it
    public void No_crossing_clamp_along_the_outline(float minY, float maxY)
    {
        var shape = Make();
        Assert.False(shape.TryGetSideSwitchXClamp(Box(MeshSide.Left, -1f, minY, 1f, maxY), out float xClamp));
        // A refusal must also leave the out value at 0, not at a half-worked clamp.
        Assert.Equal(0f, xClamp);
    }

    /// <summary>
    /// A right tool crosses when its limit is left of the border, a left tool when it is to the
    /// right. 2.5 - 2.48 = 0.02 counts, 2.5 - 2.495 = 0.005 does not. The box's y 3.5 to 5 maps to
    /// rows 4 to 7, clear of the shifted top row.
    /// </summary>
    [Theory]
    // Right border of rows 4..11 at column 5: world x 2.5; left border at column 2: world x 1.
    [InlineData(MeshSide.Right, 2.48f, true)]
    [InlineData(MeshSide.Right, 2.495f, false)] // crossing by less than 0.01
    [InlineData(MeshSide.Right, 3f, false)]
    [InlineData(MeshSide.Left, 1.02f, true)]
    [InlineData(MeshSide.Left, 1.005f, false)]
    public void Intersects_when_the_limit_crosses_the_outline_by_more_than_a_tolerance(MeshSide side, float limitX, bool expected)
    {
        var shape = Make();
        Assert.Equal(expected, shape.Intersects(Box(side, 0f, 3.5f, 4f, 5f, limitX)));
    }

    [Theory]
    [InlineData(0f, 8f, 4f, 8.9f)]    // rows 13..14 have no outline
    [InlineData(0f, 1f, 4f, 2.4f)]    // rows 0..2 neither
    [InlineData(10f, 3f, 12f, 6f)]    // to the right of the blank
    [InlineData(-5f, 3f, -2f, 6f)]    // to its left
    [InlineData(0f, 10f, 4f, 12f)]    // above it
    public void No_intersection_where_there_is_no_outline(float minX, float minY, float maxX, float maxY)
    {
        var shape = Make();
        // A right tool's limit of -10 is left of every column and would cross any border it was
        // compared with, so false can only mean that the box met no outline.
        Assert.False(shape.Intersects(Box(MeshSide.Right, minX, minY, maxX, maxY, limitX: -10f)));
    }

    [Fact]
    public void Initialize_builds_the_overlays_and_the_strength_map()
    {
        var shape = Make();
        var front = shape.FrontShapeGo!;
        Assert.Equal((Shape.FrontName, shape.Transform), (front.Name, front.Transform.Parent));
        Assert.Equal(new Vector3(0f, 4f, -0.01f), front.Transform.LocalPosition);
        Assert.Equal(new Vector3(4f, 8f, 1f), front.Transform.LocalScale);
        var frontMaterial = front.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!;
        Assert.Same(border, frontMaterial.MainTexture);
        Assert.Equal(4, front.GetComponent<MeshFilter>()!.Mesh!.VertexCount);

        var insideGo = front.Transform.Find(Shape.InsideName)!.GameObject;
        Assert.Equal((Vector3.Zero, Vector3.One), (insideGo.Transform.LocalPosition, insideGo.Transform.LocalScale));
        Assert.Same(inside, insideGo.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.MainTexture);

        var back = shape.BackShapeGo!;
        Assert.Equal((Shape.BackName, shape.Transform), (back.Name, back.Transform.Parent));
        // The z is the blank's depth of 0.1 plus the 0.01 gap the front overlay has. That sum need
        // not be exact in floats, hence the tolerance.
        Assert.Equal(new Vector3(0f, 4f, 0.11f), back.Transform.LocalPosition, new Vector3Comparer(1e-5f));
        // The half turn about y mirrors x and the negative scale mirrors it back, so both overlays
        // cover the same columns of the blank.
        Assert.Equal(new Vector3(-4f, 8f, 1f), back.Transform.LocalScale);
        Assert.Equal(180f, MathF.Abs(back.Transform.LocalEulerAngles.Y), 3);
        Assert.NotNull(back.Transform.Find(Shape.InsideName));

        var strength = shape.Strength!;
        Assert.Equal((Shape.StrengthName, new Vector3(-2f, 0f, 0f)), (strength.GameObject.Name, strength.Transform.LocalPosition));
        Assert.Equal((8, 16), (strength.PixelsWidth, strength.PixelsHeight));
        Assert.Equal((3, 12), (shape.FrontBorders!.BottomY, shape.FrontBorders.TopY));
        Assert.NotNull(shape.DepthGradient);
        Assert.Equal(new Vector3(4f, 8f, 0.1f), shape.WorldSize);
    }

    [Fact]
    public void Overlay_materials_are_own_copies_of_the_registered_ones_or_plain_see_through_ones()
    {
        var registered = new Material("Unlit/Transparent", "Border") { Color = new Color(1f, 0f, 0f, 1f) };
        fx.Data.Loader.WithAsset(BorderMaterialPath, registered);
        var shape = Make();

        var frontMaterial = shape.FrontShapeGo!.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!;
        Assert.NotSame(registered, frontMaterial);
        Assert.Equal(registered.Color, frontMaterial.Color);
        // The texture is set on the copy only; setting it on the registered material would show it
        // wherever else that material is used.
        Assert.Null(registered.MainTexture);

        // No material was registered under the inside path, so this one is the plain fallback.
        var insideMaterial = shape.FrontShapeGo.Transform.Find(Shape.InsideName)!.GameObject.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!;
        Assert.True(insideMaterial.IsTransparent);
        Assert.True(insideMaterial.IsUnlit);
    }

    [Fact]
    public void Hidden_border_by_the_ab_record_leaves_only_the_inside_picture()
    {
        fx.Data.AbTuning = new AbTuning { IsShapeBorderVisible = false };
        var shape = Make();
        foreach (var overlay in new[] { shape.FrontShapeGo!, shape.BackShapeGo! })
        {
            // The overlay object itself must stay, because the inside picture hangs under it.
            Assert.Null(overlay.GetComponent<MeshRenderer>());
            Assert.NotNull(overlay.Transform.Find(Shape.InsideName)!.GameObject.GetComponent<MeshRenderer>());
        }
    }

    [Fact]
    public void Both_overlays_hide_and_show_together()
    {
        var shape = Make();
        shape.SetShapeVisible(false);
        Assert.False(shape.FrontShapeGo!.ActiveSelf || shape.BackShapeGo!.ActiveSelf);
        shape.SetShapeVisible(true);
        Assert.True(shape.FrontShapeGo.ActiveSelf && shape.BackShapeGo!.ActiveSelf);

        // Both overlays were shown again just above, so finding them hidden now is this call's
        // doing.
        shape.OnSharpeningStarted();
        Assert.False(shape.FrontShapeGo.ActiveSelf || shape.BackShapeGo.ActiveSelf);
    }

    [Fact]
    public void Sharpening_after_the_splitter_took_the_overlays_is_harmless()
    {
        var shape = Make();
        // With one overlay gone the call leaves the other as it was, so the back one stays active.
        EngineObject.DestroyImmediate(shape.FrontShapeGo);
        shape.OnSharpeningStarted();
        Assert.True(shape.BackShapeGo!.ActiveSelf);
    }

    [Fact]
    public void A_level_builds_its_shape_once()
    {
        var shape = Make();
        // Make has already initialized the shape, so even a valid asset is refused.
        Assert.Throws<InvalidOperationException>(() => shape.Initialize(fx.Asset(border, width: 4f)));
    }

    [Fact]
    public void A_shape_without_its_border_texture_is_a_clear_error()
    {
        var asset = fx.Asset(border, width: 4f);
        // Removed after the asset is made, so the record still names a texture that no longer
        // loads.
        fx.Data.Loader.Without("Test/Shape0/border");
        var go = new GameObject("Sword_root");
        var e = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Shape>().Initialize(asset));
        Assert.Contains("border texture", e.Message);
    }

    [Fact]
    public void Queries_before_initialize_are_a_clear_error()
    {
        var shape = new GameObject("Sword_root").AddComponent<Shape>();
        Assert.Throws<InvalidOperationException>(() => shape.GetMiddleBottomPosition());
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can guarantee.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
