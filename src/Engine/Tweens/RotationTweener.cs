/*
 * Drives a transform's world or local rotation with quaternions built from Euler angles. Startup
 * fixes the start and end orientations, and Apply works out each orientation afresh from those and
 * the eased share, so errors don't build up from step to step.
 */
using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>A transform turning towards Euler angles (or by them) in one of the <see cref="RotateMode"/>s.</summary>
internal sealed class RotationTweener : Tweener<Vector3>
{
    readonly Transform transform;
    readonly bool local;
    readonly RotateMode mode;
    readonly Vector3 angles;
    /// <summary>
    /// Set in Startup; endRotation serves only the default branch of Apply.
    /// </summary>
    Quaternion startRotation, endRotation;

    public RotationTweener(TweenManager manager, Transform transform, bool local, Vector3 angles, float duration, RotateMode mode)
        : base(manager,
            local ? () => transform.LocalEulerAngles : () => transform.EulerAngles,
            local ? v => transform.LocalEulerAngles = v : v => transform.EulerAngles = v,
            angles, duration, Vector3Math.Instance)
    {
        // Apply's default branch would otherwise play an undefined mode as Fast.
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a rotate mode.");
        this.transform = transform;
        this.local = local;
        this.mode = mode;
        this.angles = angles;
        target = transform;
    }

    private protected override void Startup()
    {
        base.Startup();
        startRotation = local ? transform.LocalRotation : transform.Rotation;
        // Read after base.Startup, so it follows the end value as it stands then.
        endRotation = Quat.Euler(endValue);
    }

    private protected override void Apply(int cycleIndex, float eased)
    {
        // Whole changes already made. With FastBeyond360 from 0 to 90, cycle index 2 at 0.5 gives
        // 90 * 2.5 = 225 degrees.
        float cycles = loopType == LoopType.Incremental ? cycleIndex : 0;
        Quaternion q;
        switch (mode)
        {
            case RotateMode.FastBeyond360:
                q = Quat.Euler(startValue + (endValue - startValue) * (eased + cycles));
                break;
            case RotateMode.WorldAxisAdd:
                // The right factor acts first, so the turn comes after the start rotation, about
                // fixed axes; the next case swaps the order to turn about the object's own.
                q = Quat.Euler(angles * (eased + cycles)) * startRotation;
                break;
            case RotateMode.LocalAxisAdd:
                q = startRotation * Quat.Euler(angles * (eased + cycles));
                break;
            default:
                q = QuaternionMath.Instance.Lerp(startRotation, endRotation, eased);
                if (cycles > 0) q = QuaternionMath.Instance.Repeat(q, startRotation, endRotation, cycleIndex);
                break;
        }
        // Writes q directly, bypassing the Euler setter given to the base.
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}
