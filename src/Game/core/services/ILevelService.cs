using Korvane.Level;

namespace Hc.Services;

/// <summary>Builds the level of the selected shape and tears it down.</summary>
public interface ILevelService
{
    LevelController? ActiveLevel { get; }
    /// <summary>Fails with an invalid-operation error while a level is active.</summary>
    void CreateLevel();
    /// <summary>Removes the active level, if any.</summary>
    void DisposeActiveLevel();
}
