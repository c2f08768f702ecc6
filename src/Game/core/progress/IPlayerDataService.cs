using Korvane.Types;

namespace Hc.Services;

/// <summary>The player's progress: the level counter, the selected shape and what the current level unlocks.</summary>
public interface IPlayerDataService
{
    /// <summary>Completed levels, which is also the index of the level being played.</summary>
    int CurrentLevel { get; }
    /// <summary>Advances the counter and selects the next shape of the unlock order.</summary>
    void CompleteLevel();
    /// <summary>The shape of the level being played.</summary>
    ShapeType SelectedShapeType { get; set; }
    /// <summary>The shape <see cref="SelectedShapeType"/> reads once <see cref="CompleteLevel"/> has run, changing nothing.</summary>
    ShapeType ShapeTypeAfterCompletingLevel { get; }
    /// <summary>A new list of the shapes unlocked so far, in unlock order.</summary>
    IReadOnlyList<ShapeType> UnlockedShapeTypes { get; }
    /// <summary>The armour the training dummy keeps on at the current level.</summary>
    IReadOnlyList<ArmorType> UnlockedArmorTypes { get; }
}
