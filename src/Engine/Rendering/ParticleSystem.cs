using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// A small CPU emitter. While playing it emits <see cref="EmissionRate"/> particles a second and a burst of
/// <see cref="BurstCount"/> at the start of every cycle of <see cref="Duration"/> seconds, each shot along the
/// object's forward within <see cref="ShapeAngle"/>; particles fly with gravity and die after their lifetime.
/// It simulates in scaled time during <c>Update</c>, in a fixed array of <see cref="MaxParticles"/>, and the backend
/// draws each live particle as a camera-facing square of its size and colour.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    const float Gravity = 9.81f;

    int maxParticles = 1000;
    // Sized to the capacity when the system wakes, so that the first burst of play allocates nothing.
    [NonSerialized] Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] int count;
    [NonSerialized] bool playing;
    [NonSerialized] bool emitting;
    [NonSerialized] bool playedOnce;
    [NonSerialized] float cycleTime;
    [NonSerialized] float emitDebt;
    [NonSerialized] bool burstDue;
    [NonSerialized] Random? random;

    /// <summary>Seeded from the world's generator on first use, so a seeded run repeats its particles.</summary>
    Random Random => random ??= new Random(GameObject.World.Random.Range(0, int.MaxValue));

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    /// <summary>Play from the first frame unless Play or Stop was called before.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }
    public float StartLifetime { get; set; } = 5f;
    /// <summary>Lifetimes are drawn between StartLifetime × (1 − this) and StartLifetime.</summary>
    public float LifetimeRandomness { get; set; }
    public float StartSpeed { get; set; } = 5f;
    public float StartSpeedRandomness { get; set; }
    public float StartSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplier of the world's gravity, (0, −9.81, 0).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half-angle in degrees of the cone of start directions around the object's forward; 180 for every direction.</summary>
    public float ShapeAngle { get; set; } = 25f;
    /// <summary>Particles start within this radius around the object.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Particles keep their world position when the object moves; off, they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;
    /// <summary>The colour a particle reaches when it dies (by default the start colour faded out).</summary>
    public Color? EndColor { get; set; }
    /// <summary>
    /// Seconds of motion a particle is drawn stretched over: above 0 each one shows as a streak along its velocity
    /// (sparks), at 0 as a camera-facing square.
    /// </summary>
    public float VelocityStretch { get; set; }
    /// <summary>Start sizes are drawn between StartSize × (1 − this) and StartSize.</summary>
    public float StartSizeRandomness { get; set; }
    /// <summary>Size of a dying particle relative to its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 1 || value > 100_000) throw new ArgumentOutOfRangeException(nameof(value), $"Particle capacity {value} must be 1..100000.");
            maxParticles = value;
        }
    }

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    /// <summary>The live particles are the first <see cref="ParticleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    protected override void Awake() => EnsureCapacity();

    void EnsureCapacity()
    {
        if (particles.Length != maxParticles) Array.Resize(ref particles, maxParticles);
    }

    /// <summary>Starts playing on its first frame (so a system built in code can be set up after it is added), unless told otherwise before.</summary>
    protected override void Start()
    {
        if (PlayOnAwake && !playedOnce) Play(false);
    }

    public void Play(bool withChildren = true)
    {
        playedOnce = true;
        if (!playing)
        {
            playing = true;
            emitting = true;
            cycleTime = 0f;
            emitDebt = 0f;
            burstDue = true;
        }
        if (withChildren) ForChildren(Transform, ChildAction.Play);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playedOnce = true;
        playing = false;
        emitting = false;
        if (clear) count = 0;
        if (withChildren) ForChildren(Transform, clear ? ChildAction.StopAndClear : ChildAction.Stop);
    }

    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(Transform, ChildAction.Clear);
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) EmitOne();
    }

    enum ChildAction { Play, Stop, StopAndClear, Clear }

    static void ForChildren(Transform parent, ChildAction action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var go = child.GameObject;
            var components = go.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not ParticleSystem ps || !ps.IsAlive) continue;
                switch (action)
                {
                    case ChildAction.Play: ps.Play(false); break;
                    case ChildAction.Stop: ps.Stop(false); break;
                    case ChildAction.StopAndClear: ps.Stop(false, true); break;
                    default: ps.Clear(false); break;
                }
            }
            ForChildren(child, action);
        }
    }
}
