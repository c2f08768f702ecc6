using System.Numerics;
using Korvane.Cameras;
using Korvane.Data;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>
/// The first scene started and one frame run, so the motion setter has put its motion on the game camera; the
/// active level gets a sword root and a border texture of a chosen size, which give the blade its rectangle.
/// </summary>
public abstract class CameraFixture : GameCoreFixture
{
    protected const float Tolerance = 1e-3f;

    protected Camera GameCamera => manager.GameCamera!;
    protected Transform CameraTransform => GameCamera.Transform;

    protected void StartWithMotion()
    {
        StartGame();
        Step();
    }

    /// <summary>Puts the blade's root at <paramref name="root"/>; the blank is the shape's width wide and <paramref name="heightOverWidth"/> times that tall.</summary>
    protected Rect AddBlade(Vector3 root, int heightOverWidth = 4)
    {
        var level = Hub.LevelService.ActiveLevel!;
        var swordRoot = new GameObject("Sword_root", level.Transform);
        swordRoot.Transform.Position = root;
        var shape = DataHub.Instance.Shapes.GetData(level.ShapeType)!;
        resources.Content.WithAsset(shape.BorderTexturePath, new Texture2D(16, 16 * heightOverWidth));
        var size = shape.WorldSize;
        return new Rect(root.X - size.X * 0.5f, root.Y, size.X, size.Y);
    }

    protected T? Motion<T>() where T : CameraMotionBase => GameCamera.GetComponent<T>();

    protected void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt) + 1);

    protected static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    protected static void AssertClose(Quaternion expected, Quaternion actual, float degrees = 0.1f)
        => Assert.True(Quat.Angle(expected, actual) <= degrees, $"Expected {expected}, got {actual} ({Quat.Angle(expected, actual)}° apart).");
}
