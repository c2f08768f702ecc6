namespace Korvane.Path;

/// <summary>
/// Where every object template lives below the resources root. Each nested table builds its entries on first
/// use and never changes them; a key the table does not hold (None, or a value outside its enumeration) is a
/// programming error and raises <see cref="KeyNotFoundException"/>.
/// </summary>
/// <remarks>
/// Code inside a <c>Korvane.*</c> namespace sees this namespace as <c>Path</c>: write <c>System.IO.Path</c> there.
/// </remarks>
public static partial class Paths
{
    public const string Sharpener = "Prefabs/Sharpener/Sharpener_00";
    public const string ProgressStar = "Prefabs/Gui/Screens/Game/Gui_Screens_Game_progress_star";

    public static class Vfx
    {
        public const string SwordTrail = "Prefabs/VFX/VFX_trail_00";
        public const string HandleConnect = "Prefabs/VFX/VFX_handle_connect_00";
        public const string SharpenerSparks = "Prefabs/VFX/Sharpener/VFX_Sharpener_stone_Sparks_00";
        /// <summary>Followed by the effect name of the shape's camera-background record.</summary>
        public const string ResultWinPrefix = "Prefabs/VFX/Result/Win/Vfx_Result_Win_";
        /// <summary>Followed by the effect name of the shape's camera-background record.</summary>
        public const string ResultFailPrefix = "Prefabs/VFX/Result/Fail/Vfx_Result_Fail_";
    }

    public static class Ua
    {
        public const string Cross = "Prefabs/Ua/Ua_cross";
    }

    static string Lookup<TKey>(Dictionary<TKey, string> table, TKey key, string tableName) where TKey : struct, Enum
        => table.TryGetValue(key, out var path)
            ? path
            : throw new KeyNotFoundException($"The {tableName} table has no path for {typeof(TKey).Name} {key}.");

    /// <summary>"Sword", "Axe" or "Pole": the folder of a shape's handle and icon, the last word of its member name.</summary>
    internal static string WeaponKind(string memberName)
    {
        if (memberName.EndsWith("Sword", StringComparison.Ordinal)) return "Sword";
        if (memberName.EndsWith("Axe", StringComparison.Ordinal)) return "Axe";
        if (memberName.EndsWith("Pole", StringComparison.Ordinal)) return "Pole";
        throw new ArgumentOutOfRangeException(nameof(memberName), memberName, "A weapon name ends in Sword, Axe or Pole.");
    }
}
