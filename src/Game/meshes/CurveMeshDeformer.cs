using System.Runtime.CompilerServices;
using System.Numerics;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// The grinder's contact surface as a deformer: at a world height inside the profile's key range the limit is the
/// profile's reach there, carried into the world by the grinder's transform. Its side is the grinder's, which
/// the grinder keeps it on through flips.
/// </summary>
public sealed class CurveMeshDeformer : MeshDeformerBehaviour
{
    const float RangeStep = 0.01f;

    float backThickness;
    MeshSide side;
    DeformerCurve? deformerCurve;
    RangeFloat curveYRange = new(float.MaxValue, float.MinValue);
    bool rangeReady;

    /// <summary>How far the working box reaches behind the profile's lowest value.</summary>
    public float BackThickness
    {
        get => backThickness;
        set => backThickness = value;
    }

    /// <summary>The blade side the deformer works on; the grinder sets it whenever its own side changes.</summary>
    public MeshSide Side
    {
        get => side;
        set => side = value;
    }

    public RangeFloat CurveYRange
    {
        get
        {
            if (!rangeReady) ComputeCurveYRange();
            return curveYRange;
        }
    }

    AnimationCurve Curve => (deformerCurve ??= GetComponent<DeformerCurve>())?.XyCurve ?? EmptyCurve;

    static readonly AnimationCurve EmptyCurve = new();

    protected override void Awake() => deformerCurve = GetComponent<DeformerCurve>();

    protected override void Start() => ComputeCurveYRange();

    /// <summary>The lowest and highest profile value, sampled every 0.01 across the keys.</summary>
    public void ComputeCurveYRange()
    {
        var curve = Curve;
        float min = float.MaxValue, max = float.MinValue;
        if (curve.Length > 0)
        {
            float first = curve[0].Time, last = curve[curve.Length - 1].Time;
            // Counting steps rather than adding 0.01 repeatedly keeps the last key from being missed by rounding.
            int steps = (int)MathF.Floor((last - first) / RangeStep + 1e-3f);
            for (int i = 0; i <= steps; i++)
            {
                float v = curve.Evaluate(first + i * RangeStep);
                if (v < min) min = v;
                if (v > max) max = v;
            }
        }
        curveYRange = new RangeFloat(min, max);
        rangeReady = true;
    }

    public Vector2 GetLocalPoint(float localX) => new(localX, Curve.Evaluate(localX));

    public Vector3 TransformPoint(Vector2 localPoint)
    {
        var world = Transform.TransformPoint(new Vector3(localPoint.X, localPoint.Y, 0f));
        world.Z = Transform.Position.Z;
        return world;
    }

    // Asked for every row the wheel covers, several times a frame: the curve and the pose are read once per call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override bool TryGetClampX(float worldY, out float worldClampX)
    {
        worldClampX = 0f;
        var curve = deformerCurve is { } contact ? contact.XyCurve : Curve;
        int last = curve.Length - 1;
        if (last < 0) return false;
        var transform = Transform;
        float localX = Vector3.Transform(new Vector3(0f, worldY, 0f), transform.WorldToLocalMatrix).X;
        if (localX < curve[0].Time || localX > curve[last].Time) return false;
        worldClampX = Vector3.Transform(new Vector3(localX, curve.Evaluate(localX), 0f), transform.LocalToWorldMatrix).X;
        return true;
    }

    public override Bounds GetBounds()
    {
        var curve = Curve;
        if (curve.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
        var range = CurveYRange;
        var a = TransformPoint(new Vector2(curve[curve.Length - 1].Time, range.max));
        var b = TransformPoint(new Vector2(curve[0].Time, range.min - backThickness));
        return new Bounds((a + b) * 0.5f, new Vector3(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y), 0f));
    }

    public override MeshSide GetSide() => side;
}
