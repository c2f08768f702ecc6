using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Gui;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Desktop;

public sealed partial class Autoplayer
{
    /// <summary>Sweeps along one side that removed almost nothing end that side's work.</summary>
    const float SweepGainToGoOn = 0.004f;
    const int MaxSweepsPerSide = 8;
    /// <summary>Share of the free-removal speed the careful player moves at, so all outside material comes off.</summary>
    const float SweepSpeedShare = 0.7f;
    /// <summary>Rows of the wheel's contact band the player checks against the outline.</summary>
    const int BandSamples = 16;

    enum GrindStep { Sweep, Flip, Complete }

    GrindStep step;
    bool dragging;
    Vector2 dragStartScreen;
    Vector3 dragStartWorld;
    float sweepY;
    float sweepDirection = 1f;
    int sweepsThisSide;
    int sidesDone;
    float progressAtSweepStart;
    float grindingSeconds;
    float sideSeconds;
    /// <summary>How long the careless player grinds one side before turning to the other.</summary>
    const float CarelessSideSeconds = 8f;

    void EndGrinding()
    {
        step = GrindStep.Sweep;
        dragging = false;
        sweepsThisSide = 0;
        sidesDone = 0;
        grindingSeconds = 0f;
        sideSeconds = 0f;
        sweepDirection = 1f;
    }

    void Grind(int frame, ref PointerState pointer)
    {
        var level = Level;
        var grinder = level?.GrinderMotion;
        var shape = level?.Shape;
        var camera = GameManager.InstanceIfExist?.GameCamera;
        var deformer = level?.MeshDeformer;
        var blade = level?.MeshGenerator;
        if (level == null || grinder == null || shape?.Strength == null || camera == null || deformer == null || blade == null) return;
        grindingSeconds += world.Clock.FrameDeltaTime;
        if (grindingSeconds > GiveUpSeconds)
        {
            world.Logger.Warning($"Autoplay gave up: the level was not finished after {GiveUpSeconds} s of grinding.");
            Finish();
            return;
        }
        if (grinder.IsFlipping)
        {
            if (pointer.Held) Release(ref pointer, pointer.Position);
            return;
        }

        switch (step)
        {
            case GrindStep.Flip:
                step = GrindStep.Sweep;
                TapButton<GameScreenDefault>(ref pointer, s => s.flipButton);
                return;
            case GrindStep.Complete:
                if (pointer.Held) { Release(ref pointer, pointer.Position); return; }
                TapButton<GameScreenDefault>(ref pointer, s => s.completeLevelButton);
                return;
        }

        var rect = blade.MeshBoundingRect;
        float extent = DataHub.Instance.Grinder.MotionExtents;
        if (!dragging)
        {
            // A press away from the buttons: the wheel follows the finger's movement from here.
            dragStartScreen = new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.55f);
            dragStartWorld = grinder.Transform.Position;
            pointer.Position = dragStartScreen;
            pointer.WentDown = !pointer.Held;
            pointer.Held = true;
            dragging = true;
            sweepY = dragStartWorld.Y;
            progressAtSweepStart = shape.Strength.Progress;
            return;
        }

        var target = style != AutoplayStyle.Careless
            ? CarefulTarget(frame, grinder.Side, shape, deformer, grinder.Transform.Position, rect, extent, ref pointer)
            : CarelessTarget(rect, grinder.Side, ref pointer);
        if (step != GrindStep.Sweep || !dragging) return;
        pointer.Position = FingerFor(target, grinder.Side, camera);
    }

    /// <summary>
    /// Sweeps up and down the blade slowly enough that the wheel clears all outside material up to the outline,
    /// keeping the wheel's contact curve just outside the outline on every row it touches.
    /// </summary>
    Vector3 CarefulTarget(int frame, MeshSide side, Korvane.Shapes.Shape shape, Korvane.Meshes.MeshDeformerBehaviour deformer,
        Vector3 grinderPosition, Rect rect, float extent, ref PointerState pointer)
    {
        float speed = SweepSpeedShare * DataHub.Instance.Grinder.MaxYSpeedForUntilBorderPush;
        sweepY += sweepDirection * speed * world.Clock.FrameDeltaTime;
        float low = rect.Y - extent * 0.5f, high = rect.YMax + extent * 0.5f;
        if (sweepY > high || sweepY < low)
        {
            sweepY = MathX.Clamp(sweepY, low, high);
            sweepDirection = -sweepDirection;
            sweepsThisSide++;
            float progress = shape.Strength!.Progress;
            bool stillRemoving = progress - progressAtSweepStart > SweepGainToGoOn;
            progressAtSweepStart = progress;
            if (sweepsThisSide >= 2 && (!stillRemoving || sweepsThisSide >= MaxSweepsPerSide)) FinishSide(ref pointer);
        }
        float x = ClosestSafeX(side, shape, deformer, grinderPosition, sweepY);
        return new Vector3(x, sweepY, grinderPosition.Z);
    }

    void FinishSide(ref PointerState pointer)
    {
        Release(ref pointer, pointer.Position);
        dragging = false;
        sweepsThisSide = 0;
        sidesDone++;
        step = sidesDone >= 2 ? GrindStep.Complete : GrindStep.Flip;
        WaitForSettle();
    }

    /// <summary>
    /// Straight through the middle of the blade towards its far edge: the outline gives way and the blade is ground
    /// through where it is thinnest to hold.
    /// </summary>
    Vector3 CarelessTarget(Rect rect, MeshSide side, ref PointerState pointer)
    {
        sideSeconds += world.Clock.FrameDeltaTime;
        // Both sides in turn, each pushed past the middle, until they meet.
        if (sideSeconds > CarelessSideSeconds)
        {
            sideSeconds = 0f;
            Release(ref pointer, pointer.Position);
            dragging = false;
            step = GrindStep.Flip;
            WaitForSettle();
        }
        float wobble = MathF.Sin(grindingSeconds * 3f) * rect.Height * 0.05f;
        float pastMiddle = rect.Center.X + (side == MeshSide.Left ? 0.25f : -0.25f) * rect.Width;
        return new Vector3(pastMiddle, rect.Center.Y + wobble, dragStartWorld.Z);
    }

    /// <summary>
    /// The wheel position nearest the middle at which no row of its contact band cuts into the outline: each row's
    /// limit (where the wheel stops the material) is kept a margin outside that row's outline edge. Rows with no
    /// outline keep the wheel out of the blade's middle.
    /// </summary>
    static float ClosestSafeX(MeshSide side, Korvane.Shapes.Shape shape, Korvane.Meshes.MeshDeformerBehaviour deformer, Vector3 grinderPosition, float targetY)
    {
        var bounds = deformer.GetBounds();
        float pixel = shape.WorldSize.X / Math.Max(1, shape.WidthPixels);
        float margin = 2f * pixel;
        var leftBottom = shape.GetLeftBottom();
        float middle = leftBottom.X + shape.WorldSize.X * 0.5f;
        bool right = side != MeshSide.Left;
        float best = right ? float.NegativeInfinity : float.PositiveInfinity;
        var borders = shape.FrontBorders;
        for (int i = 0; i < BandSamples; i++)
        {
            float y = MathX.LerpUnclamped(bounds.Min.Y, bounds.Max.Y, (i + 0.5f) / BandSamples);
            if (!deformer.TryGetClampX(y, out float clampX)) continue;
            float offset = clampX - grinderPosition.X;
            float rowY = targetY + (y - grinderPosition.Y);
            float edge = middle;
            if (borders != null)
            {
                int py = Math.Clamp(shape.GetYIndexUnclamped(rowY), 0, shape.HeightPixels - 1);
                float ratio = borders.GetBorderXRatio(py, side);
                if (ratio >= 0f) edge = leftBottom.X + ratio * shape.WorldSize.X + (right ? pixel : 0f);
            }
            float needed = right ? edge + margin - offset : edge - margin - offset;
            best = right ? MathF.Max(best, needed) : MathF.Min(best, needed);
        }
        return float.IsFinite(best) ? best : grinderPosition.X;
    }

    /// <summary>Where the finger must be for the wheel to aim at <paramref name="target"/>, given where the drag began.</summary>
    Vector2 FingerFor(Vector3 target, MeshSide side, Camera camera)
    {
        float sign = side == MeshSide.Left ? -1f : 1f;
        if (ServicesHub.InstanceIfExist?.CameraService.GetCameraOrientation() == CameraOrientation.Horizontal) sign = -sign;
        float depth = dragStartWorld.Z - camera.Transform.Position.Z;
        var startWorld = camera.ScreenToWorldPoint(new Vector3(dragStartScreen, depth));
        var finger = camera.WorldToScreenPoint(startWorld + sign * (target - dragStartWorld));
        return new Vector2(finger.X, finger.Y);
    }
}
