using System.Globalization;
using System.Numerics;
using Hc.Services;
using Korvane.Grinder;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Core.Level;

/// <summary>
/// The first scene started up to the menu, with the level of the selected shape built from the game's own
/// level content (stand-in outlines, grinder templates), and a scripted finger.
/// </summary>
public abstract class LevelFixture : GameCoreFixture
{
    public const string ShapeRecordPath = "Data/Shapes/Sword/Data_Shape_BruteSword";
    public const string GrinderRecordPath = "Data/Grinder/Data_Grinder";

    protected LevelFixture() => LevelContent.Register(world.Resources);

    protected LevelServiceImpl Levels => (LevelServiceImpl)Hub.LevelService;
    protected LevelController Level => Hub.LevelService.ActiveLevel!;
    protected GrinderMotion Grinder => Level.GrinderMotion!;
    protected Camera GameCamera => manager.GameCamera!;

    /// <summary>
    /// Starts the game, runs its first frame and holds the game camera still where the scene puts it, so that a
    /// finger's travel maps to the same world travel on every frame.
    /// </summary>
    protected void StartLevel()
    {
        StartGame();
        Step();
        foreach (var motion in GameCamera.GameObject.GetComponents<Korvane.Cameras.CameraMotionBase>())
        {
            Tweens.Kill(motion);
            motion.Enabled = false;
        }
        GameCamera.Transform.SetPositionAndRotation(new Vector3(0f, 1.5f, -6f), Quaternion.Identity);
    }

    /// <summary>Serves the selected shape's record with some members changed (JSON members with a leading comma).</summary>
    protected void OverrideShape(string members)
    {
        var json = File.ReadAllText(Data.TestResources.FilePath(ShapeRecordPath)).TrimEnd();
        resources.With(ShapeRecordPath, json[..json.LastIndexOf('}')] + members + "}");
    }

    protected void OverrideGrinderData(string members)
    {
        var json = File.ReadAllText(Data.TestResources.FilePath(GrinderRecordPath)).TrimEnd();
        resources.With(GrinderRecordPath, json[..json.LastIndexOf('}')] + members + "}");
    }

    protected static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where a world point at the grinder's depth shows on the screen, in pixels from the bottom-left.</summary>
    protected Vector2 ScreenOf(Vector3 world)
    {
        var p = GameCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected void Press(Vector2 at) => pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Down, at.X, at.Y));

    protected void MoveTo(Vector2 at) => pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Move, at.X, at.Y));

    protected void Release() => pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, 0f, 0f));

    /// <summary>Holds the finger on the grinder and moves it by <paramref name="worldDelta"/> (at the grinder's depth) in <paramref name="frames"/> even steps.</summary>
    protected void DragBy(Vector3 worldDelta, int frames)
    {
        var start = Grinder.Transform.Position;
        Press(ScreenOf(start));
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(ScreenOf(start + worldDelta * (i / (float)frames)));
            Step();
        }
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
