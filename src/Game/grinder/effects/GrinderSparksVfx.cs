/*
 * Picks one of three spark directions each frame from how the grinder moved and which mesh rows it
 * removed. Deform events widen a row range during the frame; LateUpdate passes it through
 * ChooseType and Play, then empties it and stores the position for the next speed reading. The
 * stroke's speed is tested first, and the contact curve matters only for slower strokes. Awake
 * needs the particle systems already assigned in order to silence them.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Meshes;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Sparks at the top, the middle or the bottom of the wheel's contact: a fast stroke along the blade throws them
/// the way it moves; a slow one throws them where the removed rows lie against the wheel's contact band.
/// </summary>
public sealed class GrinderSparksVfx : Behaviour
{
    public enum SparkType
    {
        None = 0,
        Top = 1,
        Center = 2,
        Bottom = 3,
    }

    float edgeOffset = 0.2f;
    ParticleSystem?[] edgeSystems = new ParticleSystem?[2];
    ParticleSystem? centerSystem;
    float sideSystemsYSpeed = 2.5f;
    [NonSerialized] ILevelService? levelService;
    [NonSerialized] ITimeService? timeService;
    [NonSerialized] DeformerCurve? deformerCurve;
    [NonSerialized] GrinderMotion? motion;
    /// <summary>
    /// Both indices are -1 while no row has been removed since the last LateUpdate.
    /// </summary>
    [NonSerialized] int bottomYIndex = -1;
    [NonSerialized] int topYIndex = -1;
    [NonSerialized] Vector3 previousFramePosition;

    /// <summary>How far in from each end of the contact profile the contact band starts (0..0.5 of its length).</summary>
    public float EdgeOffset { get => edgeOffset; internal set => edgeOffset = value; }

    /// <summary>Vertical speed (world units a second) from which a stroke throws its sparks the way it moves.</summary>
    public float SideSystemsYSpeed { get => sideSystemsYSpeed; internal set => sideSystemsYSpeed = value; }

    public ParticleSystem?[] EdgeSystems { get => edgeSystems; internal set => edgeSystems = value ?? new ParticleSystem?[2]; }
    public ParticleSystem? CenterSystem { get => centerSystem; internal set => centerSystem = value; }

    /// <summary>The kind of sparks the latest frame showed.</summary>
    public SparkType Playing { get; private set; }

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        levelService = hub.LevelService;
        timeService = hub.TimeService;
        deformerCurve = GetComponent<DeformerCurve>();
        motion = GetComponent<GrinderMotion>();
        // Seeds the speed reading, so the first frame does not measure a jump from the world
        // origin.
        previousFramePosition = Transform.Position;
        for (int i = 0; i < edgeSystems.Length; i++) edgeSystems[i]?.Stop(withChildren: true, clear: true);
        centerSystem?.Stop(withChildren: true, clear: true);
    }

    protected override void OnEnable() => GrinderMotion.OnSuccessfulDeform += OnSuccessfulDeform;

    protected override void OnDisable() => GrinderMotion.OnSuccessfulDeform -= OnSuccessfulDeform;

    void OnSuccessfulDeform(GrinderMotion sender, int meshBottomYIndex, int meshTopYIndex)
    {
        if (sender != motion) return;
        int low = Math.Min(meshBottomYIndex, meshTopYIndex), high = Math.Max(meshBottomYIndex, meshTopYIndex);
        // Several events in a frame merge into one range: rows (12, 8) then (10, 15) give 8 to 15.
        // The bottom needs its own test for -1, because Min would keep the -1; Max gets rid of it
        // by itself.
        bottomYIndex = bottomYIndex < 0 ? low : Math.Min(bottomYIndex, low);
        topYIndex = Math.Max(topYIndex, high);
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        Playing = ChooseType(position);
        Play(Playing);
        bottomYIndex = topYIndex = -1;
        // Stored only after ChooseType has compared the new position with the old one.
        previousFramePosition = position;
    }

    SparkType ChooseType(Vector3 position)
    {
        if (bottomYIndex < 0 || topYIndex < 0) return SparkType.None;
        float dt = timeService?.DeltaTime() ?? 0f;
        // A paused frame has no usable speed, so the choice falls through to the contact band
        // instead of dividing by zero.
        if (dt > 0f)
        {
            // Rising 0.05 units in 0.016 s is about 3.1 a second, above the default 2.5, so the
            // top sparks play.
            float v = (position.Y - previousFramePosition.Y) / dt;
            if (MathF.Abs(v) >= sideSystemsYSpeed) return v >= 0f ? SparkType.Top : SparkType.Bottom;
        }
        var generator = levelService?.ActiveLevel?.MeshGenerator;
        var curve = deformerCurve?.XyCurve;
        // Without a mesh or a contact curve there is nothing to compare, but metal was removed, so
        // sparks still show.
        if (generator == null || curve == null || curve.Length == 0) return SparkType.Center;
        float yb = generator.GetWorldY(bottomYIndex), yt = generator.GetWorldY(topYIndex);
        float first = curve[0].Time, last = curve[curve.Length - 1].Time;
        // A curve running from -1 to 1 with an offset of 0.2 gives band ends at -0.6 and 0.6.
        float ta = first + (last - first) * edgeOffset, tb = first + (last - first) * (1f - edgeOffset);
        float ya = Transform.TransformPoint(new Vector3(ta, curve.Evaluate(ta), 0f)).Y;
        float yc = Transform.TransformPoint(new Vector3(tb, curve.Evaluate(tb), 0f)).Y;
        // The grinder's rotation decides which end is higher in the world, so the two are sorted
        // first.
        float bandLow = MathF.Min(ya, yc), bandHigh = MathF.Max(ya, yc);
        // The removed rows must lie wholly outside the band to count as bottom or top; a partial
        // overlap gives the center sparks. The lower row index is taken to be the lower one in the
        // world.
        if (yt < bandLow) return SparkType.Bottom;
        if (yb > bandHigh) return SparkType.Top;
        return SparkType.Center;
    }

    void Play(SparkType type)
    {
        // Worked out anew each frame, since turning the grinder can swap the two edge systems.
        var (top, bottom) = TopAndBottom();
        switch (type)
        {
            case SparkType.Center:
                Stop(top);
                Stop(bottom);
                Start(centerSystem);
                break;
            case SparkType.Top:
                Stop(bottom);
                Stop(centerSystem);
                Start(top);
                break;
            case SparkType.Bottom:
                Stop(top);
                Stop(centerSystem);
                Start(bottom);
                break;
            default:
                Stop(top);
                Stop(bottom);
                Stop(centerSystem);
                break;
        }
    }

    /// <summary>The edge system placed higher in the world is the top one (the second when they are level).</summary>
    (ParticleSystem? top, ParticleSystem? bottom) TopAndBottom()
    {
        var a = edgeSystems.Length > 0 ? edgeSystems[0] : null;
        var b = edgeSystems.Length > 1 ? edgeSystems[1] : null;
        // A lone edge system serves as the top one, and bottom sparks then show nothing.
        if (a == null || b == null) return (b ?? a, null);
        return a.Transform.Position.Y > b.Transform.Position.Y ? (a, b) : (b, a);
    }

    /// <summary>
    /// Play reaches this every frame, so the guard keeps a running system from being started again.
    /// </summary>
    static void Start(ParticleSystem? system)
    {
        if (system != null && !system.IsPlaying) system.Play(withChildren: true);
    }

    static void Stop(ParticleSystem? system)
    {
        if (system != null && system.IsPlaying) system.Stop(withChildren: true);
    }
}
