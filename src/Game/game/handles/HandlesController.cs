using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Level;
using Korvane.Path;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Handles;

/// <summary>
/// Fits the finished blade with its handle. <see cref="ShowHandle"/> makes the handle of the level's weapon just
/// below the blade, raises it onto the blade, snaps it on (a vibration, a flash, a sound and a camera shake) and
/// then takes the game into the cut. The handle becomes part of the sword root, so it swings with the blade; it
/// goes with the level. Every tween here has this component as its target, so the level going cancels the
/// sequence before it can change the state.
/// </summary>
public sealed class HandlesController : Behaviour
{
    /// <summary>How long the connect flash stays in the scene.</summary>
    public const float ConnectEffectLifetime = 3f;

    [NonSerialized] ILevelService? levelService;
    [NonSerialized] IUaService? uaService;
    [NonSerialized] SwordMotionData? swordMotionData;
    [NonSerialized] Transform? handle;
    [NonSerialized] Sequence? movingHandlesSequence;
    [NonSerialized] bool isAttached;
    [NonSerialized] bool busyPressLogged;

    /// <summary>Whether the attach sequence is running.</summary>
    public bool IsHandleMoving => movingHandlesSequence != null;

    /// <summary>Whether a handle has gone all the way on; the game is in the cut from then on.</summary>
    public bool IsHandleAttached => isAttached;

    /// <summary>The handle in the scene, or null before <see cref="ShowHandle"/>.</summary>
    public Transform? Handle => EngineObject.Exists(handle) ? handle : null;

    protected override void Awake()
    {
        var hub = ServicesHub.Instance;
        levelService = hub.LevelService;
        uaService = hub.UaService;
        swordMotionData = DataHub.Instance.SwordMotion;
        uaService.OnSettingsUpdated += OnUaSettingsUpdated;
    }

    /// <summary>
    /// The handle's template is made now, with the level, so the moment the handle appears costs only its copy.
    /// </summary>
    protected override void Start()
    {
        var type = GetHandleType();
        if (type == HandleType.None) return;
        try { GameResources.Load<GameObject>(Paths.Handles.GetPrefabPath(type)); }
        catch (KeyNotFoundException e) { Log.Warning($"The {type} handle cannot be made ahead: {e.Message}"); }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        movingHandlesSequence = null;
        if (uaService != null) uaService.OnSettingsUpdated -= OnUaSettingsUpdated;
    }

    /// <summary>
    /// Starts the attach sequence with a fresh handle; one that was there is replaced and its sequence restarted.
    /// A shape without a handle (or whose handle cannot be made) stays in the sharpening state.
    /// </summary>
    public void ShowHandle()
    {
        if (Handle is { } old) EngineObject.Destroy(old.GameObject);
        handle = null;
        isAttached = false;
        var type = GetHandleType();
        if (type == HandleType.None) return;
        handle = CreateHandle(type);
        if (handle == null) return;

        var target = handle.Position;
        var data = swordMotionData ?? DataHub.Instance.SwordMotion;
        handle.Position = target - new Vector3(0f, data.HandleOffsetY, 0f);
        movingHandlesSequence?.Kill();
        var rise = handle.DoMove(target, data.HandleMovingDuration).SetEase(Ease.InQuad).OnComplete(OnHandleArrived);
        movingHandlesSequence = Tweens.Sequence().SetTarget(this)
            .Append(rise)
            .AppendCallback(Connect)
            .Append(CameraShake.ShakeForHandleConnect())
            .AppendCallback(EnterCut);
        busyPressLogged = false;
    }

    /// <summary>A press that reaches the handles while the handle is on its way is ignored (said once per sequence).</summary>
    public bool IgnoreIfBusy()
    {
        if (!IsHandleMoving) return false;
        if (!busyPressLogged) Log.Info("The handle is still going on; the press is ignored.");
        busyPressLogged = true;
        return true;
    }

    HandleType GetHandleType()
    {
        if (uaService != null && uaService.TryGetUaHandles(out var overridden)) return overridden;
        var level = levelService?.ActiveLevel;
        return level?.GetShapeAssetData()?.HandleType ?? HandleType.None;
    }

    /// <summary>A copy of the handle's template under the sword root, at the middle of the outline's bottom, halfway into the blade's thickness.</summary>
    Transform? CreateHandle(HandleType handleType)
    {
        var level = levelService?.ActiveLevel;
        var root = level?.SwordRoot;
        var shape = level?.Shape;
        if (level == null || root == null || shape == null)
        {
            Log.Error($"There is no blade to fit a {handleType} handle to.");
            return null;
        }
        string path;
        try { path = Paths.Handles.GetPrefabPath(handleType); }
        catch (KeyNotFoundException e)
        {
            Log.Error($"The {handleType} handle has no template path: {e.Message}");
            return null;
        }
        var template = GameResources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error($"There is no handle template at \"{path}\"; the blade stays without a handle.");
            return null;
        }
        var copy = EngineObject.Instantiate(template, root.Transform);
        float depth = shape.WorldSize.Z;
        var m = shape.GetMiddleBottomPosition();
        copy.Transform.Position = new Vector3(m.X, m.Y, m.Z + depth * 0.5f);
        copy.Transform.LocalRotation = Quaternion.Identity;
        return copy.Transform;
    }

    void OnHandleArrived() => ServicesHub.Instance.Vibration.PlayVibration(HapticKind.Success);

    void Connect()
    {
        var level = levelService?.ActiveLevel;
        if (level != null && Handle is { } h)
        {
            var template = GameResources.Load<GameObject>(Paths.Vfx.HandleConnect);
            if (template == null) Log.Warning($"There is no connect effect at \"{Paths.Vfx.HandleConnect}\".");
            else
            {
                var effect = EngineObject.Instantiate(template, level.Transform);
                effect.Transform.Position = h.Position;
                EngineObject.Destroy(effect, ConnectEffectLifetime);
            }
        }
        SoundsManager.InstanceIfExist?.Play(SoundsKeys.AddGrip);
    }

    void EnterCut()
    {
        movingHandlesSequence = null;
        isAttached = true;
        GameManager.Instance?.SetGameState(GameStateType.Cut);
    }

    /// <summary>A new capture-mode handle swaps the attached one in place; during the attach sequence it waits.</summary>
    void OnUaSettingsUpdated(IUaService sender)
    {
        if (Handle is not { } current || IsHandleMoving || !sender.TryGetUaHandles(out var type)) return;
        var position = current.Position;
        EngineObject.Destroy(current.GameObject);
        handle = CreateHandle(type);
        if (handle != null) handle.Position = position;
    }
}
