using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Path;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Sharpeners;

/// <summary>
/// Sparks behind the moving stone: after the frame's updates, on a frame in which the stone took metal off and
/// moved, a burst from the pool points along the stone's travel, at most every <see cref="VfxCooldown"/> seconds
/// of game time. Each burst goes back to the pool a second later, or at once when the stone goes.
/// </summary>
public sealed class SharpenerVfx : Behaviour
{
    public const float VfxCooldown = 0.2f;
    public const float SparkLifetime = 1f;
    // Bursts live a second and come at most five a second: a few slots more than that never fill.
    const int MaxPendingSparks = 8;

    [NonSerialized] ITimeService? timeService;
    [NonSerialized] ObjectPool? vfxPool;
    [NonSerialized] bool wasSharpen;
    [NonSerialized] Vector3 previousFramePosition;
    [NonSerialized] float latestVfxTime = float.NegativeInfinity;
    // The bursts still out, with the game time each goes back; a fixed ring rather than a tween per burst, so a
    // steady sharpening frame allocates nothing.
    [NonSerialized] readonly GameObject?[] pendingSparks = new GameObject?[MaxPendingSparks];
    [NonSerialized] readonly float[] pendingReturnTimes = new float[MaxPendingSparks];
    [NonSerialized] int sparksShown;

    /// <summary>Bursts taken from the pool so far.</summary>
    public int SparksShown => sparksShown;

    protected override void Awake()
    {
        timeService = ServicesHub.Instance.TimeService;
        var template = GameResources.Load<GameObject>(Paths.Vfx.SharpenerSparks);
        if (template == null) Log.Warning($"There is no spark effect at \"{Paths.Vfx.SharpenerSparks}\"; the stone sharpens without sparks.");
        else vfxPool = PoolManager.Instance?.PoolForObject(template);
        WarmPool();
        previousFramePosition = Transform.Position;
    }

    /// <summary>Makes the bursts a stroke needs now, with the stone, rather than one by one in the first strokes.</summary>
    void WarmPool()
    {
        if (vfxPool == null) return;
        int missing = MaxPendingSparks - vfxPool.GetObjectsCount();
        if (missing <= 0) return;
        var taken = new GameObject?[missing];
        for (int i = 0; i < missing; i++)
        {
            taken[i] = vfxPool.Pop(null);
            taken[i]?.GetComponent<Korvane.Meshes.PooledBurst>()?.Prime();
        }
        for (int i = 0; i < missing; i++) if (taken[i] != null) vfxPool.Push(taken[i]!);
    }

    protected override void OnEnable() => Sharpener.OnSharpen += OnSharpen;

    protected override void OnDisable() => Sharpener.OnSharpen -= OnSharpen;

    void OnSharpen(Sharpener sharpener)
    {
        if (sharpener.GameObject == GameObject) wasSharpen = true;
    }

    float Now => timeService?.GameTime() ?? Time.Elapsed;

    protected override void LateUpdate()
    {
        float now = Now;
        ReturnDueSparks(now);
        var p = Transform.Position;
        var travel = p - previousFramePosition;
        if (wasSharpen && travel != Vector3.Zero && now > latestVfxTime + VfxCooldown && vfxPool != null)
        {
            var spark = vfxPool.Pop(null);
            if (spark != null)
            {
                spark.Transform.SetParent(null, keepWorld: true);
                spark.Transform.Position = p;
                spark.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ, Vector3.Normalize(travel));
                Hold(spark, now + SparkLifetime);
                sparksShown++;
                latestVfxTime = now;
            }
        }
        previousFramePosition = p;
        wasSharpen = false;
    }

    void Hold(GameObject spark, float returnTime)
    {
        int slot = -1;
        for (int i = 0; i < MaxPendingSparks; i++)
        {
            if (pendingSparks[i] == null) { slot = i; break; }
        }
        if (slot < 0)
        {
            // Only a cooldown below a fifth of the lifetime fills the ring; the oldest burst goes back early.
            slot = 0;
            for (int i = 1; i < MaxPendingSparks; i++) if (pendingReturnTimes[i] < pendingReturnTimes[slot]) slot = i;
            ObjectPoolHelper.ReturnToPool(pendingSparks[slot]);
        }
        pendingSparks[slot] = spark;
        pendingReturnTimes[slot] = returnTime;
    }

    void ReturnDueSparks(float now)
    {
        for (int i = 0; i < MaxPendingSparks; i++)
        {
            if (pendingSparks[i] is not { } spark || pendingReturnTimes[i] > now) continue;
            pendingSparks[i] = null;
            ObjectPoolHelper.ReturnToPool(spark);
        }
    }

    /// <summary>Bursts that are out now.</summary>
    public int PendingSparks
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxPendingSparks; i++) if (pendingSparks[i] != null) n++;
            return n;
        }
    }

    // The stone going takes its bursts with it: they go back to the pool at once, never left burning in the scene.
    protected override void OnDestroy() => ReturnDueSparks(float.PositiveInfinity);
}
