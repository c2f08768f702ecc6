using System.Numerics;
using Korvane.Cameras;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core;
using Tessmoor.Game.Tests.Meshes;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>
/// The first scene started and one frame run, so the motion setter has put its motion on the game camera; the
/// active level gets a sword root with a blade of a chosen size, and a grinder when a test needs one.
/// </summary>
public abstract class CameraFixture : GameCoreFixture
{
    protected const float Tolerance = 1e-3f;

    protected Camera GameCamera => manager.GameCamera!;
    protected Transform CameraTransform => GameCamera.Transform;

    /// <summary>
    /// The camera is tried on blades of chosen sizes (<see cref="AddBlade"/>), so the selected shape's record names a
    /// border picture that is not there and the level comes without a blade or grinder of its own.
    /// </summary>
    protected CameraFixture()
        => resources.Without(Korvane.Level.LevelContent.GetShapeTexturePath(Hub.PlayerDataService.SelectedShapeType, "border"));

    protected void StartWithMotion()
    {
        StartGame();
        Step();
    }

    /// <summary>Builds a blade of <paramref name="width"/> × <paramref name="height"/> on a sword root at <paramref name="root"/> in the active level.</summary>
    protected Rect AddBlade(Vector3 root, float width = 0.7f, float height = 2.8f)
    {
        var level = Hub.LevelService.ActiveLevel!;
        var swordRoot = new GameObject("Sword_root", level.Transform);
        swordRoot.Transform.Position = root;
        var blade = swordRoot.AddComponent<MeshGenerator>();
        blade.Initialize(new Vector3(width, height, 0.1f), null, null);
        // The level takes this blade as its own; with no outline it gets no grinder of its own.
        level.Initialize(level.GrinderType, level.ShapeType, blade, null, swordRoot);
        return blade.MeshBoundingRect;
    }

    /// <summary>A grinder object that the cameras find through the blade's view of the level.</summary>
    protected Transform AddGrinder(Vector3 position, MeshSide side)
    {
        var grinder = new GameObject("Grinder", Hub.LevelService.ActiveLevel!.Transform).Transform;
        grinder.Position = position;
        grinder.Rotation = Quat.LookRotation(Vector3.UnitZ, -Vector3.UnitX);
        bladeLevel = new FakeBladeLevel { Grinder = grinder, GrinderSide = side };
        return grinder;
    }

    protected T? Motion<T>() where T : CameraMotionBase => GameCamera.GetComponent<T>();

    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt) + 1);

    protected static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    protected static void AssertClose(Quaternion expected, Quaternion actual, float degrees = 0.1f)
        => Assert.True(Quat.Angle(expected, actual) <= degrees, $"Expected {expected}, got {actual} ({Quat.Angle(expected, actual)}° apart).");
}
