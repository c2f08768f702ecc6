using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each has the transform as its target, so
/// <c>Tweens.Kill(transform)</c> stops it and destroying the object ends it. Single-axis moves leave the other
/// axes to whatever else moves them meanwhile.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.Position, v => transform.Position = v, endValue, duration);
    }

    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration);
    }

    public static Tweener<float> DoMoveX(this Transform transform, float endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.Position.X, x => { var p = transform.Position; p.X = x; transform.Position = p; }, endValue, duration);
    }

    public static Tweener<float> DoMoveY(this Transform transform, float endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.Position.Y, y => { var p = transform.Position; p.Y = y; transform.Position = p; }, endValue, duration);
    }

    public static Tweener<float> DoMoveZ(this Transform transform, float endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.Position.Z, z => { var p = transform.Position; p.Z = z; transform.Position = p; }, endValue, duration);
    }

    public static Tweener<float> DoLocalMoveX(this Transform transform, float endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.LocalPosition.X, x => { var p = transform.LocalPosition; p.X = x; transform.LocalPosition = p; }, endValue, duration);
    }

    public static Tweener<float> DoLocalMoveY(this Transform transform, float endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.LocalPosition.Y, y => { var p = transform.LocalPosition; p.Y = y; transform.LocalPosition = p; }, endValue, duration);
    }

    public static Tweener<float> DoLocalMoveZ(this Transform transform, float endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.LocalPosition.Z, z => { var p = transform.LocalPosition; p.Z = z; transform.LocalPosition = p; }, endValue, duration);
    }

    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.LocalScale, v => transform.LocalScale = v, endValue, duration);
    }

    /// <summary>Scales all three axes to the same value.</summary>
    public static Tweener<Vector3> DoScale(this Transform transform, float endValue, float duration)
        => transform.DoScale(new Vector3(endValue), duration);

    /// <summary>
    /// Shakes the world position around where it is when the shake starts, and ends exactly there:
    /// <paramref name="vibrato"/> kicks per second, each up to <paramref name="randomness"/> degrees off the
    /// reverse of the last, shrinking to nothing with <paramref name="fadeOut"/>; <paramref name="snapping"/>
    /// keeps the offsets to whole units. Directions come from the world's random generator. Linear unless eased.
    /// </summary>
    public static Tweener<Vector3> DoShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => transform.DoShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>A shake with its own strength per axis; see the single-strength form.</summary>
    public static Tweener<Vector3> DoShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        Check(transform);
        var tween = new OffsetPathTweener(ManagerOf(transform), () => transform.Position, v => transform.Position = v, duration,
            OffsetPathKind.Shake, strength, vibrato, randomness, 1f, snapping, fadeOut);
        return tween.SetTarget(transform);
    }

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it spring back, overshooting the other way by
    /// <paramref name="elasticity"/> (0..1) of each kick; it ends on the scale it started from.
    /// </summary>
    public static Tweener<Vector3> DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Check(transform);
        var tween = new OffsetPathTweener(ManagerOf(transform), () => transform.LocalScale, v => transform.LocalScale = v, duration,
            OffsetPathKind.Punch, punch, vibrato, 0f, elasticity, false, true);
        return tween.SetTarget(transform);
    }

    /// <summary>Kicks the local position and lets it spring back; see <see cref="DoPunchScale"/>.</summary>
    public static Tweener<Vector3> DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Check(transform);
        var tween = new OffsetPathTweener(ManagerOf(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, duration,
            OffsetPathKind.Punch, punch, vibrato, 0f, elasticity, false, true);
        return tween.SetTarget(transform);
    }

    static TweenManager ManagerOf(Transform transform) => transform.GameObject.World.Tweens;

    static void Check(Transform transform) => ArgumentNullException.ThrowIfNull(transform);

    static Tweener<Vector3> Make(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new Tweener<Vector3>(ManagerOf(transform), getter, setter, end, duration, Vector3Math.Instance).SetTarget(transform);

    static Tweener<float> Make(Transform transform, Func<float> getter, Action<float> setter, float end, float duration)
        => new Tweener<float>(ManagerOf(transform), getter, setter, end, duration, FloatMath.Instance).SetTarget(transform);

    static Tweener<Quaternion> Make(Transform transform, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end,
        float duration, Func<Quaternion, Quaternion>? endAtStart = null)
        => new Tweener<Quaternion>(ManagerOf(transform), getter, setter, end, duration, QuaternionMath.Instance, endAtStart).SetTarget(transform);

    // Rotations of a transform.
    /// <summary>
    /// Turns the world rotation to (or, relative, by) Euler angles in degrees. <see cref="RotateMode.Fast"/> takes the
    /// shortest way; <see cref="RotateMode.FastBeyond360"/> goes through the angles as written, so 360 is a full turn;
    /// the axis-add modes turn by the angles about the world or the object's axes.
    /// </summary>
    public static Tweener<Vector3> DoRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        Check(transform);
        return new RotationTweener(ManagerOf(transform), transform, local: false, endValue, duration, mode);
    }

    /// <summary>As <see cref="DoRotate"/>, for the rotation relative to the parent.</summary>
    public static Tweener<Vector3> DoLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
    {
        Check(transform);
        return new RotationTweener(ManagerOf(transform), transform, local: true, endValue, duration, mode);
    }

    /// <summary>Turns the world rotation the shortest way to <paramref name="endValue"/>; relative, by it about the object's own axes.</summary>
    public static Tweener<Quaternion> DoRotateQuaternion(this Transform transform, Quaternion endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.Rotation, q => transform.Rotation = q, Quaternion.Normalize(endValue), duration);
    }

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration)
    {
        Check(transform);
        return Make(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, Quaternion.Normalize(endValue), duration);
    }

    /// <summary>Turns so the object's forward axis points at <paramref name="worldPoint"/>, as seen from where it is when the tween starts.</summary>
    public static Tweener<Quaternion> DoLookAt(this Transform transform, Vector3 worldPoint, float duration, Vector3? up = null)
    {
        Check(transform);
        Vector3 worldUp = up ?? Vector3.UnitY;
        return Make(transform, () => transform.Rotation, q => transform.Rotation = q, Quaternion.Identity, duration,
            start =>
            {
                var direction = worldPoint - transform.Position;
                return direction.LengthSquared() < 1e-12f ? start : Quat.LookRotation(direction, worldUp);
            });
    }
}
