using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>What an <see cref="OffsetPathTweener"/> does with its waypoints.</summary>
internal enum OffsetPathKind { Shake, Punch }

/// <summary>
/// A shake or a punch: the value runs through evenly timed offsets from where it was at the start and comes
/// back there at the end. The offsets are drawn when the tween starts, a shake's from the world's random generator.
/// </summary>
internal sealed class OffsetPathTweener : Tweener<Vector3>
{
    readonly OffsetPathKind kind;
    readonly Vector3 strength;
    readonly int vibrato;
    readonly float randomness;
    readonly float elasticity;
    readonly bool snapping;
    readonly bool fadeOut;
    Vector3[] offsets = Array.Empty<Vector3>();

    public OffsetPathTweener(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration, OffsetPathKind kind,
        Vector3 strength, int vibrato, float randomness, float elasticity, bool snapping, bool fadeOut)
        : base(manager, getter, setter, strength, duration, Vector3Math.Instance)
    {
        this.kind = kind;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = MathX.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        this.elasticity = MathX.Clamp01(float.IsNaN(elasticity) ? 0f : elasticity);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        ease = Ease.Linear;
    }

    private protected override void Startup()
    {
        base.Startup();
        int segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        offsets = new Vector3[segments + 1];
        if (kind == OffsetPathKind.Shake) DrawShake(segments);
        else DrawPunch(segments);
    }

    void DrawShake(int segments)
    {
        var random = manager.World.Random;
        Vector3 direction = random.OnUnitSphere;
        for (int i = 1; i < segments; i++)
        {
            // Each kick goes roughly back the way the last one came, turned by up to the randomness.
            if (i > 1) direction = Deviate(-direction, random);
            float fade = fadeOut ? (segments - i) / (float)segments : 1f;
            var offset = direction * strength * fade;
            offsets[i] = snapping ? Round(offset) : offset;
        }
    }

    void DrawPunch(int segments)
    {
        for (int i = 1; i < segments; i++)
        {
            float fade = (segments - i) / (float)segments;
            offsets[i] = (i & 1) == 1 ? strength * fade : -strength * fade * elasticity;
        }
    }

    Vector3 Deviate(Vector3 direction, GlobalRandom random)
    {
        if (randomness <= 0f) return direction;
        var axis = Vector3.Cross(direction, random.OnUnitSphere);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Transform(direction, Quat.AngleAxis(random.Range(-randomness, randomness), axis)).Normalized();
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    private protected override void Apply(int cycleIndex, float eased)
    {
        int segments = offsets.Length - 1;
        float f = MathX.Clamp01(eased) * segments;
        int i = Math.Min((int)f, segments - 1);
        var offset = Vector3.Lerp(offsets[i], offsets[i + 1], f - i);
        var value = startValue + (snapping ? Round(offset) : offset);
        setter(value);
    }
}
