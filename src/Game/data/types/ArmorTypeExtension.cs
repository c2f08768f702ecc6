namespace Korvane.Types;

/// <summary>The armour pieces' display names, as the capture-mode panel labels its switches.</summary>
public static class ArmorTypeExtension
{
    public static readonly IReadOnlyDictionary<ArmorType, string> Russians = new Dictionary<ArmorType, string>
    {
        [ArmorType.None] = "Нет",
        [ArmorType.Helmet] = "Шлем",
        [ArmorType.ScapularLeft] = "Левый наплечник",
        [ArmorType.ScapularRight] = "Правый наплечник",
        [ArmorType.Belt] = "Ремень",
        [ArmorType.BracerLeft] = "Левый наруч",
        [ArmorType.BracerRight] = "Правый наруч",
        [ArmorType.LegGuardLeft] = "Левый набедренник",
        [ArmorType.LegGuardRight] = "Правый набедренник",
        [ArmorType.GreavesLeft] = "Левый наголенник",
        [ArmorType.GreavesRight] = "Правый наголенник",
    };

    /// <summary>The display name; a value outside the enumeration raises a key-not-found error.</summary>
    public static string GetRussian(this ArmorType type)
        => Russians.TryGetValue(type, out var name) ? name : throw new KeyNotFoundException($"There is no display name for armour {(int)type}.");
}
