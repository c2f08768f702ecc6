using Korvane.Data;
using Korvane.Types;

namespace Hc.Services;

/// <summary>
/// Progress kept in the preferences: "current_level" counts completed levels and "selected_shape_type" holds
/// the chosen shape by member name. What is unlocked follows from the counter and the content-unlock record.
/// </summary>
public sealed class PlayerDataServiceImpl : IPlayerDataService
{
    public const string CurrentLevelKey = "current_level";
    public const string SelectedShapeTypeKey = "selected_shape_type";

    readonly IPrefsService prefsService;
    readonly IUaService uaService;

    public PlayerDataServiceImpl(IPrefsService prefsService, IUaService uaService)
    {
        this.prefsService = prefsService ?? throw new ArgumentNullException(nameof(prefsService));
        this.uaService = uaService;
    }

    /// <summary>A negative stored counter can only come from a damaged store and reads as 0.</summary>
    public int CurrentLevel => Math.Max(0, prefsService.GetInt(CurrentLevelKey, 0));

    public void CompleteLevel()
    {
        int level = CurrentLevel;
        if (level < int.MaxValue) level++;
        prefsService.SetInt(CurrentLevelKey, level);
        var unlocked = Unlocked(level);
        // Until the order runs out this is the shape just unlocked; then the selection walks the whole order.
        if (unlocked.Count > 0) SelectedShapeType = unlocked[level % unlocked.Count];
    }

    public ShapeType SelectedShapeType
    {
        get
        {
            if (uaService != null && uaService.TryGetUaShapeType(out var captured)) return captured;
            if (TryParseShape(prefsService.GetString(SelectedShapeTypeKey, null), out var stored)) return stored;
            int level = CurrentLevel;
            var unlocked = Unlocked(level);
            return unlocked.Count > 0 ? unlocked[level % unlocked.Count] : ShapeType.None;
        }
        set
        {
            if (value == ShapeType.None || !Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Only a weapon shape can be selected.");
            prefsService.SetString(SelectedShapeTypeKey, value.ToString());
        }
    }

    public ShapeType ShapeTypeAfterCompletingLevel
    {
        get
        {
            if (uaService != null && uaService.TryGetUaShapeType(out var captured)) return captured;
            int level = CurrentLevel;
            if (level < int.MaxValue) level++;
            var unlocked = Unlocked(level);
            if (unlocked.Count > 0) return unlocked[level % unlocked.Count];
            // Nothing to select: the stored choice stays, and without one the next level has no shape either.
            return TryParseShape(prefsService.GetString(SelectedShapeTypeKey, null), out var stored) ? stored : ShapeType.None;
        }
    }

    public IReadOnlyList<ShapeType> UnlockedShapeTypes => Unlocked(CurrentLevel);

    public IReadOnlyList<ArmorType> UnlockedArmorTypes
    {
        get
        {
            var lists = DataHub.Instance.ContentUnlock.UnlockArmor;
            if (lists.Count == 0) return Array.Empty<ArmorType>();
            return lists[CurrentLevel % lists.Count] ?? (IReadOnlyList<ArmorType>)Array.Empty<ArmorType>();
        }
    }

    /// <summary>Positions 0 to <paramref name="level"/> of the unlock order, fewer once it runs out.</summary>
    static IReadOnlyList<ShapeType> Unlocked(int level)
    {
        var order = DataHub.Instance.ContentUnlock.ShapeTypes;
        int count = (int)Math.Min((long)level + 1, order.Count);
        var result = new ShapeType[count];
        for (int i = 0; i < count; i++) result[i] = order[i];
        return Array.AsReadOnly(result);
    }

    /// <summary>Exactly a weapon member's name, case-sensitive: numbers, lists of names and None do not count.</summary>
    static bool TryParseShape(string? text, out ShapeType shapeType)
    {
        shapeType = ShapeType.None;
        if (string.IsNullOrEmpty(text) || text == nameof(ShapeType.None)) return false;
        if (!Enum.TryParse(text, false, out ShapeType parsed) || !Enum.IsDefined(parsed)) return false;
        if (parsed.ToString() != text) return false;
        shapeType = parsed;
        return true;
    }
}
