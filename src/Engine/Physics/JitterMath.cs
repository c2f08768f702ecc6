using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Tessmoor.Engine;

/// <summary>The solver's vectors and quaternions have the same layout as ours; these only relabel them.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(Vector3 v) => Unsafe.As<Vector3, JVector>(ref v);
    public static Vector3 ToEngine(JVector v) => Unsafe.As<JVector, Vector3>(ref v);
    public static JQuaternion ToJitter(Quaternion q) => Unsafe.As<Quaternion, JQuaternion>(ref q);
    public static Quaternion ToEngine(JQuaternion q) => Unsafe.As<JQuaternion, Quaternion>(ref q);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
