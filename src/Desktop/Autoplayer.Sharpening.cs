using System.Numerics;
using Korvane.Gui;
using Korvane.Meshes;
using Korvane.Sharpeners;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

public sealed partial class Autoplayer
{
    /// <summary>The player sharpens until the bar shows this much, then goes on to the cut.</summary>
    const float SharpenEnough = 0.92f;
    /// <summary>How fast the stone is drawn along an edge, in world units a second.</summary>
    const float StrokeSpeed = 3f;
    /// <summary>Passes (one way along the edge) on one side before turning to the other.</summary>
    const int PassesPerSide = 4;
    /// <summary>A stone that has not sharpened the edges after this long is given up on; the player goes on anyway.</summary>
    const float SharpenGiveUpSeconds = 60f;

    enum SharpenStep { Press, Stroke, ToCut }

    SharpenStep sharpenStep;
    MeshLayerAccess? sharpenEdges;
    Vector2 stoneStartScreen;
    Vector3 stoneStartWorld;
    Vector3 stoneAim;
    MeshSide sharpenSide = MeshSide.Right;
    float strokeY;
    float strokeDirection = 1f;
    int passesThisSide;
    float sharpeningSeconds;

    void EndSharpening()
    {
        sharpenStep = SharpenStep.Press;
        sharpenEdges = null;
        sharpenSide = MeshSide.Right;
        strokeDirection = 1f;
        passesThisSide = 0;
        sharpeningSeconds = 0f;
    }

    /// <summary>
    /// Draws the stone up and down one edge and then the other, keeping its middle on the edge, until the bar is
    /// nearly full; then presses the button into the cut.
    /// </summary>
    void Sharpen(ref PointerState pointer)
    {
        var level = Level;
        var stone = level?.Sharpener;
        var blade = level?.MeshGenerator;
        var camera = GameManager.InstanceIfExist?.GameCamera;
        if (sharpenStep == SharpenStep.ToCut || stone == null || blade == null || camera == null)
        {
            // No stone (yet, or any more): the button is the only way on, and it shows only with the stone.
            if (pointer.Held) { Release(ref pointer, pointer.Position); return; }
            if (sharpenStep == SharpenStep.ToCut) TapButton<SharpeningScreen>(ref pointer, s => s.toCutButton);
            return;
        }
        sharpeningSeconds += world.Clock.FrameDeltaTime;
        float progress = stone.Progress?.GetProgress() ?? 1f;
        if (progress >= SharpenEnough || sharpeningSeconds > SharpenGiveUpSeconds)
        {
            if (progress < SharpenEnough) world.Logger.Warning($"Autoplay stopped sharpening at {progress:P0} after {SharpenGiveUpSeconds} s.");
            sharpenStep = SharpenStep.ToCut;
            Release(ref pointer, pointer.Position);
            WaitForSettle();
            return;
        }
        sharpenEdges ??= blade.CreateLayerAccess(MeshLayer.Back);
        var rect = blade.MeshBoundingRect;

        if (sharpenStep == SharpenStep.Press)
        {
            // A press away from the buttons; the stone follows the finger's travel from here.
            stoneStartScreen = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f);
            stoneStartWorld = stone.Transform.Position;
            stoneAim = stoneStartWorld;
            strokeY = MathX.Clamp(stoneStartWorld.Y, rect.Y, rect.YMax);
            pointer.Position = stoneStartScreen;
            pointer.WentDown = !pointer.Held;
            pointer.Held = true;
            sharpenStep = SharpenStep.Stroke;
            return;
        }

        float dt = world.Clock.FrameDeltaTime;
        var wanted = new Vector3(EdgeX(sharpenEdges, strokeY, sharpenSide, rect), strokeY, stoneStartWorld.Z);
        // The finger travels at stroke speed: first onto the edge, then along it.
        var toWanted = wanted - stoneAim;
        float step = StrokeSpeed * dt;
        if (toWanted.Length() > step) stoneAim += Vector3.Normalize(toWanted) * step;
        else
        {
            stoneAim = wanted;
            strokeY += strokeDirection * step;
            if (strokeY > rect.YMax || strokeY < rect.Y)
            {
                strokeY = MathX.Clamp(strokeY, rect.Y, rect.YMax);
                strokeDirection = -strokeDirection;
                if (++passesThisSide >= PassesPerSide)
                {
                    passesThisSide = 0;
                    sharpenSide = sharpenSide.GetOpposite();
                }
            }
        }
        pointer.Position = FingerForStone(stoneAim, camera);
    }

    /// <summary>The edge of the blade's core at a height, or the blank's edge where the row has gone.</summary>
    static float EdgeX(MeshLayerAccess edges, float y, MeshSide side, Rect rect)
        => edges.TryGetEdgeX(y, side, out float x) ? x : side == MeshSide.Left ? rect.X : rect.XMax;

    /// <summary>Where the finger must be for the stone to stand at <paramref name="target"/>: the stone moves as far as the finger in the camera's unturned view.</summary>
    Vector2 FingerForStone(Vector3 target, Camera camera)
    {
        var cameraTransform = camera.Transform;
        var rotation = cameraTransform.Rotation;
        cameraTransform.Rotation = Quaternion.Identity;
        float depth = stoneStartWorld.Z - cameraTransform.Position.Z;
        var origin = camera.ScreenToWorldPoint(new Vector3(stoneStartScreen, depth));
        var across = camera.ScreenToWorldPoint(new Vector3(stoneStartScreen + new Vector2(100f, 100f), depth)) - origin;
        cameraTransform.Rotation = rotation;
        var delta = target - stoneStartWorld;
        return stoneStartScreen + new Vector2(delta.X / across.X * 100f, delta.Y / across.Y * 100f);
    }
}
