/*
 * Measures where and how large blanks and target rows appear in the picture by projecting their
 * corners through a camera. The camera is posed with the game's own framing calculations, Project
 * reduces the corners to the rectangle they cover in viewport units, and AssertInside holds that
 * rectangle against the band of the phase. A second check compares the covered size with the share
 * of the band the subject may fill, so a view that fits merely because the subject is tiny fails
 * as well.
 */
using System.Numerics;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>
/// Every blank and every row of targets seen through the camera of its phase in the 540×960 picture: inside the free
/// band between the top panel and the controls at the bottom, and as large as the band allows.
/// </summary>
public sealed class FramingTests : GameWorldFixture
{
    readonly Camera camera;
    readonly CameraData cameraData;

    public FramingTests()
    {
        // The row test loads its template by path from these resources, so registration has to
        // come first.
        SliceableTemplates.Register(world.Resources);
        world.Screen.Resize(540, 960);
        camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = Korvane.Level.GameSceneBuilder.GameCameraFieldOfView;
        cameraData = DataHub.Instance.Camera;
    }

    /// <summary>
    /// Read by xUnit without an instance of the class, hence static and built from the enum alone;
    /// a shape added to the enum is tested in both phases without further work.
    /// </summary>
    public static TheoryData<ShapeType, bool> ShapesAndPhases()
    {
        var data = new TheoryData<ShapeType, bool>();
        foreach (var shape in Enum.GetValues<ShapeType>())
        {
            if (shape == ShapeType.None) continue;
            data.Add(shape, false);
            data.Add(shape, true);
        }
        return data;
    }

    public static TheoryData<SliceableGroupType> Groups()
    {
        var data = new TheoryData<SliceableGroupType>();
        foreach (var group in Enum.GetValues<SliceableGroupType>()) if (group != SliceableGroupType.None) data.Add(group);
        return data;
    }

    (float xMin, float yMin, float xMax, float yMax) Project(IEnumerable<Vector3> points)
    {
        // The extremes start inverted so that the first point replaces all four; at least one
        // point is needed, since an empty sequence hands these starting values back.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var p in points)
        {
            var v = camera.WorldToViewportPoint(p);
            // A perspective divide mirrors points behind the lens into the picture, where their
            // coordinates could look valid.
            Assert.True(v.Z > 0f, $"{p} is behind the camera");
            xMin = MathF.Min(xMin, v.X); xMax = MathF.Max(xMax, v.X);
            yMin = MathF.Min(yMin, v.Y); yMax = MathF.Max(yMax, v.Y);
        }
        return (xMin, yMin, xMax, yMax);
    }

    static void AssertInside(FramingBand band, (float xMin, float yMin, float xMax, float yMax) seen, string what)
    {
        Assert.True(seen.xMin >= 0f && seen.xMax <= 1f, $"{what} runs off the side of the picture: x {seen.xMin:0.###}..{seen.xMax:0.###}");
        // The tolerance of 0.001 is just under one pixel of a height of 960; the sides get none.
        Assert.True(seen.yMin >= band.Bottom - 1e-3f, $"{what} runs under the controls at the bottom: its foot at {seen.yMin:0.###}, the band starts at {band.Bottom}");
        Assert.True(seen.yMax <= band.Top + 1e-3f, $"{what} runs under the top panel: its top at {seen.yMax:0.###}, the band ends at {band.Top}");
    }

    [Theory]
    [MemberData(nameof(ShapesAndPhases))]
    public void Every_blank_fits_the_free_band_large_wherever_the_grinder_or_stone_stands(ShapeType shape, bool sharpening)
    {
        var data = DataHub.Instance.Shapes.GetData(shape);
        Assert.NotNull(data);
        var size = data!.WorldSize;
        // Centred on x = 0 with its foot at y = 0: a size of 2 by 3 spans x from -1 to 1 and y
        // from 0 to 3.
        var blank = new Rect(-size.X * 0.5f, 0f, size.X, size.Y);
        var band = sharpening ? cameraData.SharpeningBand : cameraData.GrindingBand;
        float z = -ShapeCenteredCameraMotion.GetFittedDepth(blank, camera.FieldOfView, camera.Aspect, band);
        var corners = new[] { new Vector3(blank.X, blank.Y, 0f), new Vector3(blank.XMax, blank.Y, 0f), new Vector3(blank.X, blank.YMax, 0f), new Vector3(blank.XMax, blank.YMax, 0f) };
        // The camera where it settles with the grinder (or stone) at the left edge, the middle and the right edge.
        foreach (float across in new[] { 0f, 0.5f, 1f })
        {
            float x = ShapeCenteredCameraMotion.GetTargetX(blank, blank.X + blank.Width * across, z, cameraData.VerticalEdgeAngle);
            var position = new Vector3(x, ShapeCenteredCameraMotion.GetFramingY(blank, z, camera.FieldOfView, band.CenterShift), z);
            camera.Transform.SetPositionAndRotation(position, ShapeCenteredCameraMotion.GetRotation(blank, position));
            var seen = Project(corners);
            AssertInside(band, seen, $"{shape} seen from {across:0.#} across");
            // Large: one side of the blank takes up nearly all the room it is given.
            float tall = (seen.yMax - seen.yMin) / (band.Height * band.HeightFill);
            float wide = (seen.xMax - seen.xMin) / band.WidthFill;
            // A score of 1 fills the allowed share: with a band height of 0.6 and a fill of 0.9
            // the room is 0.54, and a blank 0.5 tall scores 0.93. A small blank may score less
            // once the camera is at its minimum depth and comes no closer.
            Assert.True(MathF.Max(tall, wide) >= 0.9f || -z <= ShapeCenteredCameraMotion.MinimumDepth + 1e-3f,
                $"{shape} is small: {tall:0.##} of the band's height share, {wide:0.##} of the width share");
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_row_of_targets_stands_in_the_free_band_of_the_cut_as_large_as_it_may(SliceableGroupType group)
    {
        var template = world.Resources.Load<GameObject>(Korvane.Path.Paths.Sliceable.SliceableRoot)!;
        var row = EngineObject.Instantiate(template).GetComponent<SliceableRoot>()!;
        row.SetObjects(new SliceableGroup(group, 10));
        var band = cameraData.CutBand;
        // Scaling comes before centring because it changes the extents that centring works from.
        row.FitToView(cameraData.CutPosition, camera.FieldOfView, camera.Aspect, band);
        row.CentreInView(cameraData.CutPosition, camera.FieldOfView, band);
        camera.Transform.SetPositionAndRotation(cameraData.CutPosition, Quaternion.Identity);

        Assert.True(row.TryGetRowBounds(out var min, out var max));
        var corners = new List<Vector3>();
        // The three low bits of i choose min or max for X, Y and Z: i = 5 gives max X, min Y and
        // max Z.
        for (int i = 0; i < 8; i++) corners.Add(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
        var seen = Project(corners);
        AssertInside(band, seen, $"the row of {group}");
        float tall = (seen.yMax - seen.yMin) / (band.Height * band.HeightFill);
        float wide = (seen.xMax - seen.xMin) / band.WidthFill;
        float scale = row.Transform.LocalScale.Y;
        Assert.True(MathF.Max(tall, wide) >= 0.85f || scale >= SliceableRoot.MaximumFitScale - 1e-4f,
            $"the row of {group} is small: {tall:0.##} of the band's height share, {wide:0.##} of the width share, at scale {scale:0.##}");
        // The floor goes with the row: the targets still stand on it.
        var floor = row.floorRoot!.GetComponent<MeshRenderer>()!;
        var floorTop = Vector3.Transform(new Vector3(0f, floor.Filter!.Mesh!.Bounds.Max.Y, 0f), floor.Transform.LocalToWorldMatrix).Y;
        // Negative means the lowest target sinks into the floor, positive that it hovers above it.
        Assert.InRange(min.Y - floorTop, -0.05f, 0.3f);
    }
}
