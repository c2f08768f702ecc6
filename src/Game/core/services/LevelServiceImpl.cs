using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>
/// The level service. A level is the "Level" object under the game root with its controller; the active level is
/// forgotten at once when disposed, so a new one can be built in the same frame as the old one goes.
/// </summary>
public sealed class LevelServiceImpl : ILevelService
{
    readonly IPlayerDataService playerDataService;
    LevelController? activeLevel;

    public LevelServiceImpl(IPlayerDataService playerDataService)
        => this.playerDataService = playerDataService ?? throw new ArgumentNullException(nameof(playerDataService));

    public LevelController? ActiveLevel => EngineObject.Exists(activeLevel) ? activeLevel : null;

    public void CreateLevel()
    {
        if (EngineObject.Exists(activeLevel)) throw new InvalidOperationException("A level is already active.");
        var level = new GameObject("Level", GameManager.Instance!.GameRoot);
        activeLevel = level.AddComponent<LevelController>();
        var shapeType = playerDataService.SelectedShapeType;
        Korvane.Cameras.LevelBackground.ApplyShapeGradient(shapeType);
        activeLevel.Initialize(GrinderType.Square, shapeType);
    }

    public void DisposeActiveLevel()
    {
        if (EngineObject.Exists(activeLevel)) EngineObject.Destroy(activeLevel!.GameObject);
        activeLevel = null;
    }
}
