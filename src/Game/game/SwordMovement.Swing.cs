using Hc.Services;
using AbTest;
using Tessmoor.Engine;

namespace Korvane.Game;

// The opening spin, the swings and the return to rest.
public sealed partial class SwordMovement
{
    /// <summary>Global time scale at the moment of a cut, unless the capture tools set their own.</summary>
    public const float CutSlowMotionTimeScale = 0.3f;
    /// <summary>Each step of the slow motion (down, hold, back up) and the wait past the move to the start pose.</summary>
    public const float SlowMotionStep = 0.1f;

    /// <summary>
    /// Spins the weapon through the opening poses. Strokes drawn meanwhile are counted and queued; they are played
    /// only after the next swing that a later stroke starts.
    /// </summary>
    public void SpinToCutStart()
    {
        if (timeService != null) timeService.TimeScale = 1f;
        Tweens.Kill(this);
        isInputBlocked = true;
        var stages = swordMotionData!.RotationStages;
        var spin = Tweens.Sequence().SetTarget(this);
        float stageDuration = stages.Count > 0 ? swordMotionData.SpinToCutDuration / stages.Count : 0f;
        for (int i = 0; i < stages.Count; i++)
            spin.Append(Transform.DoRotate(stages[i].rotation, stageDuration).SetEase(stages[i].ease));
        spin.AppendCallback(EndSpin);
    }

    void EndSpin()
    {
        isInputBlocked = false;
        FinishGameIfNeeded();
    }

    /// <summary>Plays one swing: to its start pose, blade on, through the row, then the next queued swing or rest.</summary>
    void MainMoving(MovingInfo info)
    {
        Tweens.Kill(this);
        // A queued swing plays with the blade still on: from here its targets are cut along this stroke.
        swordCut?.AimSwing(info.StartPoint, info.EndPoint);
        var data = swordMotionData!;
        var root = Transform;
        var swing = Tweens.Sequence().SetTarget(this)
            .Append(root.DoMove(info.StartPoint, data.CutToStartDuration).SetEase(data.CutToStartEase))
            .Join(root.DoRotateQuaternion(info.StartRotation, data.CutToStartDuration).SetEase(data.CutToStartEase))
            .AppendCallback(BladeOn)
            .Append(root.DoMove(info.EndPoint, data.CutDuration).SetEase(data.CutEase))
            .Join(root.DoRotateQuaternion(info.EndRotation, data.CutDuration).SetEase(data.CutEase))
            .AppendCallback(CountSwing)
            .AppendCallback(NextOrRest);
        swing.TimeScale = GetMoveTimeScale();
        moveSequence = swing;
        SlowDownAtCut(data.CutToStartDuration);
    }

    /// <summary>
    /// The clock slows just after the blade starts through the row and speeds up again. The wait runs on the scaled
    /// clock and ignores the swing's own time scale, so a faster or slower swing no longer meets it exactly.
    /// </summary>
    void SlowDownAtCut(float cutToStartDuration)
    {
        var time = timeService;
        if (time == null) return;
        float slow = uaService != null && uaService.TryGetUaCutTimeScale(out float ua) ? ua : CutSlowMotionTimeScale;
        Tweens.Sequence().SetTarget(this)
            .AppendInterval(cutToStartDuration + SlowMotionStep)
            .Append(Tweens.To(() => time.TimeScale, v => time.TimeScale = v, slow, SlowMotionStep))
            .AppendInterval(SlowMotionStep)
            .Append(Tweens.To(() => time.TimeScale, v => time.TimeScale = v, 1f, SlowMotionStep));
    }

    void BladeOn()
    {
        swordCut?.BladeOn();
        if (EngineObject.Exists(trailCopy)) trailCopy!.SetActive(true);
        SoundsManager.Instance?.Play(SoundsKeys.SwordWhoosh);
    }

    void CountSwing()
    {
        if (swordCut != null) swordCut.CutNumber += 1;
    }

    /// <summary>The next queued swing follows at once, blade still on; with none left the weapon goes back to rest.</summary>
    void NextOrRest()
    {
        if (savedMovingInfos != null)
        {
            var next = savedMovingInfos[0];
            savedMovingInfos.RemoveAt(0);
            if (savedMovingInfos.Count == 0) savedMovingInfos = null;
            MainMoving(next);
            return;
        }
        swordCut?.BladeOff();
        if (EngineObject.Exists(trailCopy)) trailCopy!.SetActive(false);
        isInputBlocked = false;
        var data = swordMotionData!;
        var stages = data.RotationStages;
        var rest = stages.Count > 0 ? stages[stages.Count - 1].rotation : System.Numerics.Vector3.Zero;
        Tweens.Sequence().SetTarget(this)
            .Append(Transform.DoMove(StartSwordPosition, data.CutToEndDuration).SetEase(data.CutToEndEase))
            .Join(Transform.DoRotateQuaternion(Quat.Euler(rest), data.CutToEndDuration).SetEase(data.CutToEndEase))
            .AppendCallback(FinishGameIfNeeded);
    }

    /// <summary>The A/B-tested speed of the swings; a value that would stop or reverse them counts as normal speed.</summary>
    static float GetMoveTimeScale()
    {
        var abTest = AbTestService.Instance;
        if (!abTest.IsReady) return 1f;
        float scale;
        try { scale = abTest.GetTestData<AbTestData>().swordFlightTimeScale; }
        catch (KeyNotFoundException) { return 1f; }
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }
}
