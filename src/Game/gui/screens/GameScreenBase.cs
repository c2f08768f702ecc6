using Hc.Gui;
using Hc.Services;

namespace Korvane.Gui;

/// <summary>What both layouts of the grinding screen share: the level service and the progress towards the first star.</summary>
public abstract class GameScreenBase : BaseScreen
{
    protected ILevelService? levelService;

    protected override void Awake() => levelService = ServicesHub.Instance.LevelService;

    /// <summary>
    /// Whether the grinding has earned the first star. A level without an outline to score has no threshold to
    /// reach, so nothing holds the player back.
    /// </summary>
    protected virtual bool IsFirstStarReached() => true;
}
