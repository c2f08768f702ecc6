using Korvane.Data;

namespace Korvane.Level;

/// <summary>Questions about a level that read its shape's record.</summary>
public static class LevelControllerExtension
{
    /// <summary>The handles controller of the level object (every level has one).</summary>
    public static Korvane.Handles.HandlesController? GetHandlesController(this LevelController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.GetComponent<Korvane.Handles.HandlesController>();
    }

    /// <summary>The record of the level's shape; null, with a warning, when the record is missing.</summary>
    public static ShapeAssetData? GetShapeAssetData(this LevelController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return DataHub.Instance.Shapes.GetData(level.ShapeType);
    }

    /// <summary>
    /// Stars earned so far: the shape's thresholds counted from the first while the grinding score is at or above
    /// each. A level without a blade has earned none.
    /// </summary>
    public static int GetStarsCount(this LevelController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var strength = level.Shape?.Strength;
        var data = level.GetShapeAssetData();
        if (strength == null || data == null) return 0;
        return CountStars(strength.Progress, data.StarsProgress);
    }

    /// <summary>The star count of <paramref name="progress"/> against ascending <paramref name="thresholds"/>.</summary>
    public static int CountStars(float progress, IReadOnlyList<float> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        int count = 0;
        while (count < thresholds.Count && progress >= thresholds[count]) count++;
        return count;
    }
}
