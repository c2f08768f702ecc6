using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Spins the wheel, faster while a finger is down: the spin speed eases between <see cref="IdleSpeed"/> and
/// <see cref="PushingSpeed"/> over half a second whenever the finger goes down or up.
/// </summary>
public sealed class GrinderAnimator : Behaviour
{
    public const float IdleSpeed = 0.5f;
    public const float PushingSpeed = 2f;
    public const float SpeedChangeDuration = 0.5f;

    Transform? wheel;
    Vector3 spinAxis = Vector3.UnitZ;
    float turnsPerSecond = 1f;
    [NonSerialized] float speed;
    [NonSerialized] bool isPushing;
    readonly Func<float> getSpeed;
    readonly Action<float> setSpeed;

    public GrinderAnimator()
    {
        getSpeed = () => speed;
        setSpeed = value => speed = value;
    }

    /// <summary>The part that spins, about <paramref name="axis"/> in its own frame, <paramref name="turnsPerSecond"/> turns a second at speed 1.</summary>
    internal void SetWheel(Transform? wheel, Vector3 axis, float turnsPerSecond)
    {
        this.wheel = wheel;
        spinAxis = Vector3.Normalize(axis);
        this.turnsPerSecond = turnsPerSecond;
    }

    /// <summary>The animation speed: 1 is the wheel's own spin rate.</summary>
    public float Speed => speed;
    public bool IsPushing => isPushing;

    protected override void Awake() => speed = IdleSpeed;

    protected override void Update()
    {
        bool held = Pointer.Held;
        if (held != isPushing)
        {
            isPushing = held;
            Tweens.Kill(this);
            Tweens.To(getSpeed, setSpeed, held ? PushingSpeed : IdleSpeed, SpeedChangeDuration).SetTarget(this);
        }
        if (wheel == null) return;
        float radians = speed * turnsPerSecond * 2f * MathF.PI * Time.DeltaTime;
        wheel.LocalRotation = Quaternion.Normalize(wheel.LocalRotation * Quaternion.CreateFromAxisAngle(spinAxis, radians));
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
