using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The cut service. Entering the cut phase gives it the number of cuts; the swing, the targets and their slides
/// join the phase as their builders come in. It listens to the state machine for the life of the process.
/// </summary>
public sealed class CutServiceImpl : ICutService
{
    public const float SliceableObjectMoveOffset = 10f;

    readonly IPlayerDataService playerDataService;
    readonly ILevelService levelService;
    readonly IUaService uaService;
    int cutsRemaining = -1;
    SliceableRoot? sliceableRoot;

    public CutServiceImpl(IPlayerDataService playerDataService, ILevelService levelService, IUaService uaService)
    {
        this.playerDataService = playerDataService ?? throw new ArgumentNullException(nameof(playerDataService));
        this.levelService = levelService ?? throw new ArgumentNullException(nameof(levelService));
        this.uaService = uaService ?? throw new ArgumentNullException(nameof(uaService));
        GameManager.OnGameStateChanged += OnGameStateChanged;
    }

    public event Action<int>? OnCutsRemainingChanged;

    public SliceableRoot? SliceableRoot => EngineObject.Exists(sliceableRoot) ? sliceableRoot : null;

    public HealthInfo? HealthInfo { get; set; }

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
            var bladeObject = blade.MeshGo;
            var swordCut = bladeObject.GetComponent<SwordCut>() ?? bladeObject.AddComponent<SwordCut>();
            var movement = swordRoot.AddComponent<SwordMovement>();
            movement.Initialize(swordCut);
            movement.SpinToCutStart();
        }
        CutsRemaining = cutCount;
    }

    public void DestroyCutController()
    {
        if (!EngineObject.Exists(sliceableRoot)) return;
        EngineObject.Destroy(sliceableRoot!.GameObject);
        sliceableRoot = null;
        HealthInfo = null;
    }

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState is not (GameStateType.Result or GameStateType.Fail)) return;
        if (EngineObject.Exists(sliceableRoot)) sliceableRoot!.FloorOff();
    }
}
