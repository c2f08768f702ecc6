/*
 * Follows the dirt mask from the grinder's brush to the blade's face material, mostly by reading
 * the passes queued on the graphics object. StartWithDevice gives a started level with an empty
 * queue; a test then moves the grinder, steps a frame and looks at what was queued. Other tests
 * cover running without a device, the change from grinder to stone, and the stamps kept per blade.
 */
using System.Numerics;
using Korvane.Meshes;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class DirtMaskTests : LevelFixture
{
    /// <summary>The level started with a graphics device standing by, so the brush's passes are queued as in the window.</summary>
    DirtMaskDraw StartWithDevice()
    {
        world.Graphics.HasDevice = true;
        StartLevel();
        Step();
        // Drops the passes queued while starting, so a test counts only those of its own frames.
        world.Graphics.Reset();
        return Grinder.GetComponent<DirtMaskDraw>()!;
    }

    Material Face => Level.MeshGenerator!.FaceMaterial!;

    [Fact]
    public void The_grinder_points_the_blade_face_at_a_mask_and_tiles_the_dirt_to_the_blade()
    {
        StartWithDevice();
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        float aspect = rect.Height / rect.Width;

        Assert.True(Face.IsKeywordEnabled(DirtMaskDraw.BaseMask));
        var mask = Assert.IsType<RenderTexture>(Face.GetTexture(DirtMaskDraw.BaseMaskMap));
        Assert.Equal((1000, 1000, false), (mask.Width, mask.Height, mask.HasDepth));
        Assert.Equal("Dirt Mask 1000x1000", mask.Name);
        Assert.NotNull(Face.GetTexture(DirtMaskDraw.BaseMaskSource));
        // The vertical scale is height over width, so the dirt is not stretched: a blade four
        // times as long as wide repeats it four times along its length.
        Assert.Equal(new Vector2(1f, aspect), Face.GetTextureScale("_BaseMaskSource"));
    }

    [Fact]
    public void Over_the_blade_each_frame_copies_the_mask_and_stamps_it_back_at_the_brush()
    {
        StartWithDevice();
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        // Half the width and a quarter of the height from the rectangle's corner, which is the
        // (0.5, 0.25) expected as the brush's place on the mask.
        Grinder.Transform.Position = new Vector3(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.25f, 0f);
        Step();

        var queue = world.Graphics;
        // The first pass copies the mask to a temporary, the second reads that copy and writes to
        // the mask, so neither pass reads the texture it is writing.
        Assert.Equal(2, queue.Count);
        var mask = (RenderTexture)Face.GetTexture(DirtMaskDraw.BaseMaskMap)!;
        Assert.Same(mask, queue[0].Source);
        Assert.Same(queue[0].Target, queue[1].Source);
        Assert.Same(mask, queue[1].Target);
        var brush = queue[1].Material!;
        Assert.Equal(new Vector4(0.5f, 0.25f, 0f, 0f), brush.GetVector(DirtMaskDraw.BrushUvId));
        Assert.Equal(rect.Height / rect.Width, brush.GetFloat(DirtMaskDraw.BrushAspectId), 4);
        Assert.Equal(rect.Width, brush.GetFloat(DirtMaskDraw.BrushMetersScaleId), 4);
        // Only the brush's square is written.
        Assert.InRange(queue[1].Region.Width, 0.01f, 0.9f);
    }

    [Fact]
    public void A_brush_wholly_outside_the_blade_queues_nothing_and_a_steady_frame_reuses_its_temporary()
    {
        StartWithDevice();
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        // Two units past the right edge, further than the brush reaches.
        Grinder.Transform.Position = new Vector3(rect.X + rect.Width + 2f, rect.Y + rect.Height * 0.5f, 0f);
        Step();
        Assert.Equal(0, world.Graphics.Count);

        // Centred on the edge, the brush still half covers the blade, so passes are queued again.
        Grinder.Transform.Position = new Vector3(rect.X + rect.Width, rect.Y + rect.Height * 0.5f, 0f);
        Step();
        var first = world.Graphics[0].Target;
        world.Graphics.Reset();
        Step();
        // The same texture object must come back a frame later, not a new one per frame.
        Assert.Same(first, world.Graphics[0].Target);
    }

    [Fact]
    public void Without_a_graphics_device_nothing_is_queued_and_the_mask_stays_unpainted()
    {
        StartLevel();
        Step(3);
        Assert.Equal(0, world.Graphics.Count);
        // The material is set up for the mask even though no pass is queued to paint it.
        Assert.True(Face.IsKeywordEnabled(DirtMaskDraw.BaseMask));
    }

    [Fact]
    public void The_sharpening_stone_keeps_cleaning_the_grinder_s_mask()
    {
        StartWithDevice();
        var mask = Face.GetTexture(DirtMaskDraw.BaseMaskMap);
        Level.CreateSharpener();
        Step(2);

        Assert.Same(mask, Face.GetTexture(DirtMaskDraw.BaseMaskMap));
        // The stone has to share the storage already on the blade; a second one would split the
        // stamps between them.
        Assert.Single(Level.MeshGenerator!.GameObject.GetComponents<DirtMaskStorage>());
    }

    // A blade's stamps are kept in a list a gone blade may have used: the next blade must start clean, with none of
    // the last blade's passes in its picture.
    [Fact]
    public void A_new_blade_keeps_none_of_the_stamps_of_the_blade_before()
    {
        var first = new GameObject("First blade").AddComponent<DirtMaskStorage>();
        first.Record(new DirtStamp(new Vector2(0.5f, 0.5f), 0.2f, 0f, 1f, 1f, 1f));
        first.Record(new DirtStamp(new Vector2(0.4f, 0.6f), 0.2f, 0f, 1f, 1f, 1f));
        Assert.Equal(2, first.Stamps.Count);
        EngineObject.Destroy(first.GameObject);
        // The step carries out the destruction, so the first blade's list is released before the
        // next blade is created.
        Step();

        var next = new GameObject("Next blade").AddComponent<DirtMaskStorage>();
        Assert.Empty(next.Stamps);
        // An 8 by 8 mask painted from no stamps is zero throughout; a leftover stamp at the middle
        // would show here.
        Assert.All(next.PaintCleanMask(8, 8), c => Assert.Equal(0f, c));
        next.Record(new DirtStamp(new Vector2(0.5f, 0.5f), 0.2f, 0f, 1f, 1f, 1f));
        // One stamp, not three: recording starts from an empty list.
        Assert.Single(next.Stamps);
    }
}
