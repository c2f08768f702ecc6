/*
 * Checks how the blade turns as the grinder moves out past its edge. GetAngle is tested first as
 * plain arithmetic, then the component is run on a real root, where it takes the blade, the
 * grinder and the in-game flag from the fake level.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

public class GrinderBasedRotationTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The edges lie at x −2 and 2. A right-hand grinder at 2.2 is 0.2 out, half way from 0.1 to
    /// 0.3, hence 15°. A negative rightY flips the sign, while 0 still turns the positive way.
    /// </summary>
    static readonly Rect Blade = new(-2f, 0f, 4f, 4f);

    // Turning starts 0.1 past the edge and is full (30°) at 0.3.
    [Theory]
    [InlineData(MeshSide.Right, 1f, 1f, 0f)]
    [InlineData(MeshSide.Right, 2.1f, 1f, 0f)]
    [InlineData(MeshSide.Right, 2.2f, 1f, 15f)]
    [InlineData(MeshSide.Right, 2.3f, 1f, 30f)]
    [InlineData(MeshSide.Right, 9f, 1f, 30f)]
    [InlineData(MeshSide.Right, 2.2f, -1f, -15f)]
    [InlineData(MeshSide.Left, -2.3f, 0f, 30f)]
    [InlineData(MeshSide.Left, 2.3f, 1f, 0f)]
    public void The_turn_grows_between_the_two_offsets_past_the_edge(MeshSide side, float grinderX, float rightY, float expected)
        => Assert.Equal(expected, GrinderBasedRotation.GetAngle(Blade, grinderX, rightY, side, 0.1f, 0.3f, 30f), 3);

    [Fact]
    public void A_grinder_without_a_side_is_an_error()
        => Assert.Throws<InvalidOperationException>(() => GrinderBasedRotation.GetAngle(Blade, 0f, 1f, MeshSide.None, 0.1f, 0.3f, 30f));

    [Fact]
    public void The_root_turns_about_up_only_while_grinding()
    {
        fx.Data.Loader.With("Data/Shapes/Data_Shapes", """{ "xCellsCount": 4, "yCellsCount": 4, "edgeRotationOffset": 0.1, "edgeToSideOffset": 0.3, "sideRotationMaxAngle": 30 }""");
        var root = new GameObject("Sword_root");
        var blade = root.AddComponent<MeshGenerator>();
        blade.Initialize(new Vector3(4f, 4f, 0.2f), null, null);
        fx.Level.MeshGenerator = blade;
        root.AddComponent<GrinderBasedRotation>();
        var grinder = new GameObject("Grinder");
        grinder.Transform.Position = new Vector3(2.3f, 2f, 0f);
        grinder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        fx.Level.Grinder = grinder.Transform;

        fx.Step();
        // A unit quaternion's W is the cosine of half the angle. The clamp keeps rounding just
        // past 1 from making Acos return NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(root.Transform.Rotation.W, -1f, 1f)) * MathX.Rad2Deg;
        Assert.Equal(30f, angle, 2);
        // A turn about the up axis leaves that axis where it is, so any x here would mean a tilt.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitY, root.Transform.Rotation).X, 4);

        fx.Level.IsInGame = false;
        // Over the middle of the blade the angle would be 0, so a turn that remains proves that
        // nothing is updated outside the game.
        grinder.Transform.Position = new Vector3(0f, 2f, 0f);
        fx.Step();
        Assert.NotEqual(Quaternion.Identity, root.Transform.Rotation);

        fx.Level.IsInGame = true;
        // In the game but without a grinder, the root goes back to no turn at all.
        fx.Level.Grinder = null;
        fx.Step();
        Assert.Equal(Quaternion.Identity, root.Transform.Rotation);
    }
}
