using System.Numerics;
using Korvane.Data;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The cut service. Entering the cut phase readies the blade to cut, sets the weapon spinning into its
/// starting pose, builds the level's row of targets and slides it in from the left; a won or lost phase
/// slides the row out to the right, and the next level's menu or reset takes it away. It keeps the count of
/// cuts left and the training dummy's health record. It listens to the state machine for the life of the process.
/// </summary>
public sealed class CutServiceImpl : ICutService
{
    public const float SliceableObjectMoveOffset = 10f;
    public const float SlideDuration = 1f;

    readonly IPlayerDataService playerDataService;
    readonly ILevelService levelService;
    readonly IUaService uaService;
    readonly SliceableData? sliceableData;
    int cutsRemaining = -1;
    SliceableRoot? sliceableRoot;

    public CutServiceImpl(IPlayerDataService playerDataService, ILevelService levelService, IUaService uaService)
    {
        this.playerDataService = playerDataService ?? throw new ArgumentNullException(nameof(playerDataService));
        this.levelService = levelService ?? throw new ArgumentNullException(nameof(levelService));
        this.uaService = uaService ?? throw new ArgumentNullException(nameof(uaService));
        sliceableData = DataHub.Instance.Sliceable;
        GameManager.OnGameStateChanged += OnGameStateChanged;
    }

    public event Action<int>? OnCutsRemainingChanged;

    public SliceableRoot? SliceableRoot => EngineObject.Exists(sliceableRoot) ? sliceableRoot : null;

    public HealthInfo? HealthInfo { get; set; }

    public int CutsMissed { get; private set; }

    public void CountMissedCut() => CutsMissed++;

    public int CutsRemaining
    {
        get => cutsRemaining;
        set
        {
            if (value == cutsRemaining) return;
            cutsRemaining = value;
            OnCutsRemainingChanged?.Invoke(value);
        }
    }

    public void CreateCutController(int cutCount)
    {
        DestroyCutController();
        var level = levelService.ActiveLevel;
        var swordRoot = level?.SwordRoot;
        var blade = level?.MeshGenerator;
        if (swordRoot != null && blade != null)
        {
            var swordCut = blade.PrepareCut();
            var movement = swordRoot.AddComponent<SwordMovement>();
            movement.Initialize(swordCut);
            movement.SpinToCutStart();
        }
        sliceableRoot = CreateRoot();
        CutsRemaining = cutCount;
        if (sliceableRoot == null) return;
        var data = sliceableData ?? DataHub.Instance.Sliceable;
        if (data != null) sliceableRoot.SetObjects(data.GetSliceableGroup(playerDataService.CurrentLevel));
        FitRow(sliceableRoot);
        SlideIn(sliceableRoot.MoveRoot);
    }

    /// <summary>The row is sized for, and stands in the middle of, the free band of the picture the camera is on its way to.</summary>
    static void FitRow(SliceableRoot row)
    {
        var camera = GameManager.Instance?.GameCamera;
        if (camera == null) return;
        var cameraData = DataHub.Instance.Camera;
        row.FitToView(cameraData.CutPosition, camera.FieldOfView, camera.Aspect, cameraData.CutBand);
        row.CentreInView(cameraData.CutPosition, camera.FieldOfView, cameraData.CutBand);
    }

    static SliceableRoot? CreateRoot()
    {
        var template = GameResources.Load<GameObject>(Korvane.Path.Paths.Sliceable.SliceableRoot);
        if (template == null)
        {
            Log.Error($"There is no target row at \"{Korvane.Path.Paths.Sliceable.SliceableRoot}\"; the cut phase has no targets.");
            return null;
        }
        var copy = EngineObject.Instantiate(template, GameManager.Instance?.GameRoot);
        return copy.GetComponent<SliceableRoot>();
    }

    public void DestroyCutController()
    {
        if (!EngineObject.Exists(sliceableRoot)) return;
        var moveRoot = sliceableRoot!.MoveRoot;
        if (moveRoot != null) Tweens.Kill(moveRoot);
        EngineObject.Destroy(sliceableRoot.GameObject);
        sliceableRoot = null;
        HealthInfo = null;
    }

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState is not (GameStateType.Result or GameStateType.Fail)) return;
        if (EngineObject.Exists(sliceableRoot)) SlideOut(sliceableRoot!);
    }

    static void SlideIn(Transform? moveRoot)
    {
        if (moveRoot == null) return;
        Tweens.Kill(moveRoot);
        moveRoot.LocalPosition = new Vector3(-SliceableObjectMoveOffset, 0f, 0f);
        moveRoot.DoLocalMoveX(0f, SlideDuration).SetEase(Ease.OutSine);
    }

    static void SlideOut(SliceableRoot root)
    {
        root.FloorOff();
        var moveRoot = root.MoveRoot;
        if (moveRoot == null) return;
        Tweens.Kill(moveRoot);
        moveRoot.DoLocalMoveX(SliceableObjectMoveOffset, SlideDuration).SetEase(Ease.InSine);
    }
}
