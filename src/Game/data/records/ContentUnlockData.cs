using System.Text.Json.Serialization;
using Korvane.Types;

namespace Korvane.Data;

/// <summary>What each level unlocks: the order in which shapes become available and the dummy's armour per level.</summary>
public sealed class ContentUnlockData
{
    /// <summary>The shape at position i becomes available once the level counter reaches i.</summary>
    [JsonInclude] ShapeType[] shapeTypes = DefaultShapeOrder();
    /// <summary>Per level, taken cyclically, the armour pieces the training dummy keeps on.</summary>
    [JsonInclude] List<List<ArmorType>> unlockArmor = new() { new List<ArmorType>() };

    public IReadOnlyList<ShapeType> ShapeTypes => shapeTypes ?? Array.Empty<ShapeType>();
    public IReadOnlyList<IReadOnlyList<ArmorType>> UnlockArmor => (IReadOnlyList<IReadOnlyList<ArmorType>>?)unlockArmor ?? Array.Empty<IReadOnlyList<ArmorType>>();

    /// <summary>Without a record every shape is unlocked in value order.</summary>
    static ShapeType[] DefaultShapeOrder()
    {
        var all = Enum.GetValues<ShapeType>();
        var result = new ShapeType[all.Length - 1];
        int n = 0;
        foreach (var type in all) if (type != ShapeType.None) result[n++] = type;
        return result;
    }
}
