using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

public sealed partial class Autoplayer
{
    /// <summary>The scene is read a few frames before it counts as still, so a tween queued by a callback has joined.</summary>
    const int MinSettleFrames = 3;
    /// <summary>A screen still moving after this long is acted on anyway: an endless motion must not stall the player.</summary>
    const float MaxSettleSeconds = 5f;
    /// <summary>The last screen stays on show this long before the run ends, so a watcher (or a final screenshot) sees it whole.</summary>
    const float HoldLastScreenSeconds = 1f;
    /// <summary>Camera movement below these per frame counts as standing still.</summary>
    const float CameraStillDistance = 1e-4f;
    const float CameraStillAngle = 1e-4f;

    bool awaitingSettle = true;
    int settleFrames;
    float settleSeconds;
    bool cameraMoved;
    bool hasCameraPose;
    Vector3 lastCameraPosition;
    Quaternion lastCameraRotation;
    bool finishing;
    float holdSeconds;

    /// <summary>
    /// True once the screen has come to rest: no tween that ends by itself is running (screen pop-ins, the camera's
    /// phase moves, a flip, a wheel swap) and the game camera did not move over the last frame. Endless loops (a
    /// pulsing hint) do not count. Read it before acting on what a screen shows.
    /// </summary>
    public bool IsScreenSettled => world.Tweens.FiniteActiveCount == 0 && !cameraMoved;

    /// <summary>
    /// Makes the player wait, from the next frame on, until <see cref="IsScreenSettled"/> before it acts again: call it
    /// after an action that starts a transition (a tap on a button, a flip). A new state waits by itself.
    /// </summary>
    void WaitForSettle()
    {
        awaitingSettle = true;
        settleFrames = 0;
        settleSeconds = 0f;
    }

    /// <summary>Follows the camera every frame, so that <see cref="IsScreenSettled"/> knows whether it is still moving.</summary>
    void TrackCamera()
    {
        var camera = GameManager.InstanceIfExist?.GameCamera;
        if (camera == null || !EngineObject.Exists(camera)) { cameraMoved = false; hasCameraPose = false; return; }
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        cameraMoved = hasCameraPose
            && (Vector3.Distance(position, lastCameraPosition) > CameraStillDistance
                || 1f - MathF.Abs(Quaternion.Dot(rotation, lastCameraRotation)) > CameraStillAngle);
        lastCameraPosition = position;
        lastCameraRotation = rotation;
        hasCameraPose = true;
    }

    /// <summary>True while a wait asked for by <see cref="WaitForSettle"/> or a new state is still running.</summary>
    bool StillSettling()
    {
        if (!awaitingSettle) return false;
        settleFrames++;
        settleSeconds += world.Clock.UnscaledDeltaTime;
        if (settleFrames < MinSettleFrames) return true;
        if (!IsScreenSettled && settleSeconds < MaxSettleSeconds) return true;
        awaitingSettle = false;
        return false;
    }

    /// <summary>The player is done: it lets go, lets the last screen finish its transition, holds it a moment, then quits.</summary>
    void Finish()
    {
        if (finishing) return;
        finishing = true;
        holdSeconds = 0f;
        WaitForSettle();
    }

    /// <summary>Runs the end of <see cref="Finish"/>; true while the player is finishing (it does nothing else then).</summary>
    bool Finishing(ref PointerState pointer)
    {
        if (!finishing) return false;
        if (pointer.Held) Release(ref pointer, pointer.Position);
        if (StillSettling()) return true;
        holdSeconds += world.Clock.UnscaledDeltaTime;
        if (holdSeconds >= HoldLastScreenSeconds && !quitAsked)
        {
            quitAsked = true;
            world.App.Quit();
        }
        return true;
    }
}
