/*
 * Runs up to 400 generated planes through each shape and checks every successful cut for closed
 * pieces and an unchanged total volume. Every third plane is snapped to a coarse grid to provoke
 * exact contact with vertices and faces. Planes that Slice turns down are skipped, and a final
 * count makes sure enough real cuts remain.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

/// <summary>Many planes at odd angles through every test shape, from a fixed seed: the pieces stay closed and keep the volume.</summary>
public class RandomCutTests
{
    [Theory]
    [InlineData("cube")]
    [InlineData("soup cube")]
    [InlineData("cylinder")]
    [InlineData("tube")]
    [InlineData("L prism")]
    [InlineData("U prism")]
    [InlineData("sphere")]
    [InlineData("box")]
    public void Random_planes_give_closed_pieces_of_the_right_volume(string shape)
    {
        var mesh = TestShapes.Make(shape);
        double volume = MeshChecks.SignedVolume(mesh);
        // The seed makes a failure repeatable: the index in the message leads back to the same
        // plane, as long as the order of the random draws below is kept.
        var random = new Random(12345);
        int cuts = 0;
        for (int i = 0; i < 400; i++)
        {
            var normal = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            // Some planes snapped to the axes, where faces and vertices lie exactly in them.
            if (i % 3 == 0) normal = new Vector3(MathF.Round(normal.X * 2f), MathF.Round(normal.Y * 2f), MathF.Round(normal.Z * 2f));
            // Snapping leaves only -1, 0 or 1 in each component, so (0.1, -0.2, 0.05) becomes zero
            // and has no direction to cut along.
            if (normal.LengthSquared() < 1e-4f) continue;
            var point = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.9f;
            // Snaps to quarters: 0.4 becomes 1.6, rounds to 2 and gives 0.5, which lies on a face
            // of the unit cube.
            if (i % 3 == 0) point = new Vector3(MathF.Round(point.X * 4f) / 4f, MathF.Round(point.Y * 4f) / 4f, MathF.Round(point.Z * 4f) / 4f);
            var plane = MeshSlicer.PlaneThrough(point, normal);
            if (!MeshSlicer.Slice(mesh, plane, out var positive, out var negative)) continue;
            cuts++;
            string where = $"cut {i}: normal {normal}, point {point}";
            Assert.True(MeshChecks.ClosedFault(positive, allowTouching: true) is null, $"{where}: positive {MeshChecks.ClosedFault(positive, true)}");
            Assert.True(MeshChecks.ClosedFault(negative, allowTouching: true) is null, $"{where}: negative {MeshChecks.ClosedFault(negative, true)}");
            double sum = MeshChecks.SignedVolume(positive) + MeshChecks.SignedVolume(negative);
            Assert.True(Math.Abs(sum - volume) < 1e-4, $"{where}: volumes add to {sum}, not {volume}");
        }
        // Without this minimum the test would pass even if Slice refused every plane.
        Assert.True(cuts > 150);
    }
}
