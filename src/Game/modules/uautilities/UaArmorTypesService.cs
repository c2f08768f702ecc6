using DevMenu;
using Korvane.Types;

namespace Hc.Services;

/// <summary>
/// The armour the dummies wear in capture mode: while the switch is on, exactly the pieces chosen here (none
/// when none is chosen), instead of what the player has unlocked.
/// </summary>
public sealed class UaArmorTypesService
{
    /// <summary>Every armour piece, in value order.</summary>
    public static readonly IReadOnlyList<ArmorType> ArmorTypes = BuildArmorTypes();

    /// <summary>The pieces' member names, in the order of <see cref="ArmorTypes"/>.</summary>
    public static readonly IReadOnlyList<string> ArmorTypeLabels = BuildLabels();

    readonly List<ArmorType> customArmorTypes = new();
    bool areCustomArmorTypesEnabled;

    public event Action<UaArmorTypesService>? OnSettingsUpdated;

    public bool AreCustomArmorTypesEnabled => areCustomArmorTypesEnabled;

    public IReadOnlyList<ArmorType> CustomArmorTypes => customArmorTypes;

    public bool TryGetUaArmorTypes(out IReadOnlyList<ArmorType> armorTypes)
    {
        armorTypes = customArmorTypes;
        return areCustomArmorTypesEnabled;
    }

    public void SetEnabled(bool enabled)
    {
        areCustomArmorTypesEnabled = enabled;
        OnSettingsUpdated?.Invoke(this);
    }

    /// <summary>Puts the piece on (once) or takes it off.</summary>
    public void SetWorn(ArmorType type, bool worn)
    {
        if (type == ArmorType.None || !Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "Only an armour piece can be worn.");
        if (worn) { if (!customArmorTypes.Contains(type)) customArmorTypes.Add(type); }
        else customArmorTypes.Remove(type);
        OnSettingsUpdated?.Invoke(this);
    }

    /// <summary>Replaces the whole choice at once (a capture file), with one notice.</summary>
    public void Set(bool enabled, IReadOnlyList<ArmorType> worn)
    {
        customArmorTypes.Clear();
        foreach (var type in worn)
            if (type != ArmorType.None && !customArmorTypes.Contains(type)) customArmorTypes.Add(type);
        areCustomArmorTypesEnabled = enabled;
        OnSettingsUpdated?.Invoke(this);
    }

    public const string EnabledLabel = "Типы брони";

    /// <summary>Its controls on a page: the switch of the whole choice, then one switch per piece, on while it is worn.</summary>
    public void AddWidgets(BaseDevContent page)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.AddTumblerWidget(EnabledLabel, areCustomArmorTypesEnabled, SetEnabled);
        foreach (var type in ArmorTypes)
        {
            var piece = type;
            page.AddTumblerWidget(piece.GetRussian(), customArmorTypes.Contains(piece), worn => SetWorn(piece, worn));
        }
    }

    static ArmorType[] BuildArmorTypes()
    {
        var all = Enum.GetValues<ArmorType>();
        var result = new List<ArmorType>(all.Length);
        foreach (var type in all) if (type != ArmorType.None) result.Add(type);
        result.Sort();
        return result.ToArray();
    }

    static string[] BuildLabels()
    {
        var labels = new string[ArmorTypes.Count];
        for (int i = 0; i < labels.Length; i++) labels[i] = ArmorTypes[i].ToString();
        return labels;
    }
}
