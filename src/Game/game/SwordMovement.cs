using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Path;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>
/// The weapon in the cut phase, on the level's sword root. It spins the weapon into its starting pose, turns every
/// accepted stroke into a swing (counting the cut at once), plays the swings one after another, slows the clock at
/// each cut, brings the weapon back to rest after the last queued swing and then decides whether the level is won
/// or lost. All its timed motion is tweens with this component as their target, so destroying it stops them.
/// </summary>
public sealed partial class SwordMovement : Behaviour
{
    /// <summary>Where the weapon rests after its swings, and the centre of the result display.</summary>
    public static readonly Vector3 StartSwordPosition = Vector3.Zero;

    const float ResultEffectSeconds = 3f;

    /// <summary>One planned swing: the pose it starts from and the pose it ends in, world space.</summary>
    public readonly struct MovingInfo
    {
        public MovingInfo(Vector3 startPoint, Quaternion startRotation, Vector3 endPoint, Quaternion endRotation)
        {
            StartPoint = startPoint;
            StartRotation = startRotation;
            EndPoint = endPoint;
            EndRotation = endRotation;
        }

        public Vector3 StartPoint { get; }
        public Quaternion StartRotation { get; }
        public Vector3 EndPoint { get; }
        public Quaternion EndRotation { get; }
    }

    ICutService? cutService;
    ILevelService? levelService;
    IUaService? uaService;
    ITimeService? timeService;
    SwordCut? swordCut;
    SwordMotionData? swordMotionData;
    bool isInputBlocked;
    GameObject? trailCopy;
    List<MovingInfo>? savedMovingInfos;
    Sequence? moveSequence;

    /// <summary>The opening spin or a swing is running; strokes are queued meanwhile.</summary>
    public bool IsInputBlocked => isInputBlocked;

    /// <summary>Swings waiting for the one that runs to end.</summary>
    public int QueuedSwings => savedMovingInfos?.Count ?? 0;

    public GameObject? TrailCopy => EngineObject.Exists(trailCopy) ? trailCopy : null;

    public Sequence? MoveSequence => moveSequence;

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        cutService = hub.CutService;
        levelService = hub.LevelService;
        uaService = hub.UaService;
        timeService = hub.TimeService;
        swordMotionData = DataHub.Instance.SwordMotion;
    }

    protected override void OnEnable() => ScreenLineRenderer.OnLineDrawn += OnLineDrawn;

    protected override void OnDisable() => ScreenLineRenderer.OnLineDrawn -= OnLineDrawn;

    /// <summary>Called once by the cut service right after it adds the component, before <see cref="SpinToCutStart"/>.</summary>
    public void Initialize(SwordCut swordCut)
    {
        this.swordCut = swordCut ?? throw new ArgumentNullException(nameof(swordCut));
        swordCut.CutNumber = 0;
        var level = levelService?.ActiveLevel;
        var template = GameResources.Load<GameObject>(Paths.Vfx.SwordTrail);
        if (template == null || level?.SwordRoot == null)
        {
            Log.Warning($"The swings have no trail: there is no trail template at \"{Paths.Vfx.SwordTrail}\" or no sword root.");
            return;
        }
        trailCopy = EngineObject.Instantiate(template, level.SwordRoot.Transform);
        if (level.Shape != null) trailCopy.Transform.Position = level.Shape.GetMiddleTopBorderPosition();
        trailCopy.SetActive(false);
    }

    /// <summary>Turns a finished stroke into a swing, or queues it while the weapon is busy.</summary>
    void OnLineDrawn(Vector3 startViewport, Vector3 endViewport)
    {
        var manager = GameManager.Instance;
        var cut = cutService;
        if (manager == null || cut == null || manager.GameState != GameStateType.Cut || cut.CutsRemaining <= 0) return;
        if (uaService != null && uaService.IsUaPanelActive()) return;
        var camera = manager.GameCamera;
        var blade = levelService?.ActiveLevel?.MeshGenerator;
        if (camera == null || blade == null || swordMotionData == null) return;

        float rowZ = cut.SliceableRoot?.MoveRoot?.Position.Z ?? StartSwordPosition.Z;
        float depth = rowZ - camera.Transform.Position.Z;
        float half = blade.MeshBoundingRect.Height * 0.5f;
        if (!TryPlanSwing(camera, startViewport, endViewport, depth, half, swordMotionData.CutDeltaAngle, out var info)) return;

        cut.CutsRemaining -= 1;
        if (isInputBlocked)
        {
            (savedMovingInfos ??= new List<MovingInfo>()).Add(info);
            return;
        }
        isInputBlocked = true;
        MainMoving(info);
    }

    /// <summary>
    /// The swing of a stroke: both ends carried to the targets' depth and moved half a blade towards the camera, so
    /// the middle of the blade, which points into the scene, passes through the row; the edge leads along the
    /// stroke, tilted by <paramref name="deltaAngle"/> one way at the start and the other way at the end. A stroke
    /// with no length (a tap) or with ends that are not numbers gives no swing.
    /// </summary>
    public static bool TryPlanSwing(Camera camera, Vector3 startViewport, Vector3 endViewport, float depth, float half, float deltaAngle, out MovingInfo info)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var back = -Vector3.UnitZ * half;
        var p0 = camera.ViewportToWorldPoint(startViewport.SetZ(depth)) + back;
        var p1 = camera.ViewportToWorldPoint(endViewport.SetZ(depth)) + back;
        var delta = p1 - p0;
        float length = delta.Length();
        if (!float.IsFinite(length) || length < 1e-4f || !IsFinite(p0) || !IsFinite(p1))
        {
            info = default;
            return false;
        }
        var d = delta / length;
        var forward = Vector3.Cross(d, Vector3.UnitZ);
        if (forward.LengthSquared() < 1e-8f)
        {
            // A stroke straight into the screen (only a turned camera can draw one) has no sideways edge to lead with.
            info = default;
            return false;
        }
        var rotation = Quat.LookRotation(forward, Vector3.UnitZ);
        info = new MovingInfo(p0, rotation * Quat.Euler(0f, 0f, deltaAngle), p1, rotation * Quat.Euler(0f, 0f, -deltaAngle));
        return true;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Ends the phase when it is decided: a dummy's row is won once its health is gone and lost when the cuts run
    /// out first; any other row is won when the cuts are used up. Otherwise play goes on.
    /// </summary>
    void FinishGameIfNeeded()
    {
        var cut = cutService;
        var manager = GameManager.Instance;
        if (cut == null || manager == null) return;
        bool won;
        if (cut.HealthInfo is { } health)
        {
            if (health.Health <= 0f) won = true;
            else if (cut.CutsRemaining > 0) return;
            else won = false;
        }
        else if (cut.CutsRemaining <= 0) won = true;
        else return;

        if (ServicesHub.Instance.RateUs.TryShowRateUs() && AdvertisingManager.Instance is { } ads) ads.IsActiveRateUs = true;
        SpawnResultFireworks(won);
        manager.SetGameState(won ? GameStateType.Result : GameStateType.Fail);
        RunFinishSequence(Transform, this);
    }

    void SpawnResultFireworks(bool won)
    {
        var level = levelService?.ActiveLevel;
        if (level == null) return;
        var info = DataHub.Instance.Shapes.GetData(level.ShapeType)?.CameraBackgroundInfo;
        if (info == null) return;
        string path = won ? info.GetWinResultFireworks() : info.GetLoseResultFireworks();
        var template = GameResources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Warning($"There is no result effect at \"{path}\"; the result shows without it.");
            return;
        }
        // The sparks are gone well before this; the level takes the copy with it if it goes first.
        EngineObject.Destroy(EngineObject.Instantiate(template, level.Transform), ResultEffectSeconds);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (EngineObject.Exists(trailCopy)) EngineObject.Destroy(trailCopy);
        trailCopy = null;
        savedMovingInfos = null;
        if (timeService != null) timeService.TimeScale = 1f;
    }
}
