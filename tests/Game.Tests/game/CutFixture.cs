using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Game;

/// <summary>
/// A level taken straight into the cut phase, the camera held at the cut position, with the stroke line of the
/// cut screen in the scene and a scripted finger to draw strokes with.
/// </summary>
public abstract class CutFixture : LevelFixture
{
    public static readonly Vector3 CutCameraPosition = new(0f, 1.5f, -7f);

    protected CutFixture() => CutEffectTemplates.Register(world.Resources);

    protected ICutService Cut => Hub.CutService;
    protected SwordMovement Sword => Level.SwordRoot!.GetComponent<SwordMovement>()!;
    protected SwordMotionData Motion => DataHub.Instance.SwordMotion;
    protected GameStateType State => manager.GameState;
    protected ScreenLineRenderer Line { get; private set; } = null!;

    /// <summary>Builds the level, enters the cut phase and puts the stroke line in the scene.</summary>
    protected void EnterCut()
    {
        StartLevel();
        manager.SetGameState(GameStateType.InGame);
        // Through the sharpening, which takes the grinder away, as in the game.
        manager.SetGameState(GameStateType.Sharpening);
        manager.SetGameState(GameStateType.Cut);
        GameCamera.Transform.SetPositionAndRotation(CutCameraPosition, Quaternion.Identity);
        var line = EngineObject.Instantiate(world.Resources.Load<GameObject>(CutEffectTemplates.ScreenLinePath)!, manager.GameRoot);
        Line = line.GetComponent<ScreenLineRenderer>()!;
        Step();
    }

    /// <summary>Runs frames until the opening spin is over.</summary>
    protected void FinishSpin() => StepWhile(() => Sword.IsInputBlocked, Motion.SpinToCutDuration + 1f);

    /// <summary>Steps until <paramref name="condition"/> turns false, failing after <paramref name="seconds"/> of frames.</summary>
    protected int StepWhile(Func<bool> condition, float seconds = 10f)
    {
        int frames = 0;
        while (condition())
        {
            Assert.True(frames < seconds / Dt, "the condition still held after " + seconds + " s of frames");
            Step();
            frames++;
        }
        return frames;
    }

    /// <summary>A stroke between two viewport points, pressed, dragged over a few frames and released.</summary>
    protected void DrawStroke(Vector2 fromViewport, Vector2 toViewport, int dragFrames = 4)
    {
        var from = ToScreen(fromViewport);
        var to = ToScreen(toViewport);
        Press(from);
        Step();
        for (int i = 1; i <= dragFrames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)dragFrames));
            Step();
        }
        pointer.Add(new PointerEvent(world.Clock.FrameCount + 1, PointerEventKind.Up, to.X, to.Y));
        Step();
    }

    /// <summary>A stroke straight across the screen from left to right at viewport height <paramref name="y"/>.</summary>
    protected void DrawAcross(float y = 0.5f) => DrawStroke(new Vector2(0.2f, y), new Vector2(0.8f, y));

    protected Vector2 ToScreen(Vector2 viewport) => new(viewport.X * world.Screen.Width, viewport.Y * world.Screen.Height);

    /// <summary>Where the swing of a stroke across the row at viewport height <paramref name="y"/> ends (the root's end point).</summary>
    protected Vector3 EndOfSwing(Vector2 fromViewport, Vector2 toViewport)
    {
        float half = Level.MeshGenerator!.MeshBoundingRect.Height * 0.5f;
        Assert.True(SwordMovement.TryPlanSwing(GameCamera, new Vector3(fromViewport, 1.5f), new Vector3(toViewport, 0f),
            -CutCameraPosition.Z, half, Motion.CutDeltaAngle, out var info));
        return info.EndPoint;
    }
}
