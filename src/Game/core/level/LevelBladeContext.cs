using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// What the blade's components see of the running game: the active level of the level service, the game
/// manager's state and the screens. It holds no level of its own, so it stays right across level rebuilds.
/// </summary>
public sealed class LevelBladeContext : IBladeLevelContext
{
    readonly ILevelService levelService;

    public LevelBladeContext(ILevelService levelService)
        => this.levelService = levelService ?? throw new ArgumentNullException(nameof(levelService));

    LevelController? Level => levelService.ActiveLevel;

    public bool IsInGame => GameManager.Instance is { } manager && manager.GameState == GameStateType.InGame;

    public MeshGenerator? MeshGenerator => Level?.MeshGenerator;

    public Transform? Grinder => Level?.GrinderMotion?.Transform;

    /// <summary>The side of the level's grinder; none without a grinder.</summary>
    public MeshSide GrinderSide => Level?.GrinderMotion is { } grinder ? grinder.Side : MeshSide.None;

    public Material? ShapeSideMaterial
        => Level?.GetShapeAssetData() is { } data ? GameResources.Load<Material>(data.SideMaterialPath) : null;

    public void DisposeGrinder() => Level?.DisposeGrinder();

    public void DestroyActiveScreen() => ServicesHub.Instance.ScreenService.DestroyActiveScreen();

    public void HideShape() => Level?.Shape?.SetShapeVisible(false);

    public void PlayLoseSound() => SoundsManager.InstanceIfExist?.Play(SoundsKeys.Lose);

    public void ShowLoseFireworks()
    {
        var level = Level;
        if (level?.GetShapeAssetData() is not { } data) return;
        string path = data.CameraBackgroundInfo.GetLoseResultFireworks();
        var template = GameResources.Load<GameObject>(path);
        if (template != null) EngineObject.Instantiate(template, level.Transform);
    }

    public void SetFailState() => GameManager.Instance?.SetGameState(GameStateType.Fail);

    /// <summary>The sword's finishing motion belongs to the cutting phase; until it exists the blade stays where it broke.</summary>
    public void RunFinishSequence(object tweenTarget) { }
}
