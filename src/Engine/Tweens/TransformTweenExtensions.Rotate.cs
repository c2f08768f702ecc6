using System.Numerics;

namespace Tessmoor.Engine;

// Rotations of a transform.
public static partial class TransformTweenExtensions
{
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
