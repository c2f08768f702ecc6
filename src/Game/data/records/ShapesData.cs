using System.Text.Json.Serialization;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>Tuning shared by every shape, and the table of where each shape's own record lives.</summary>
public sealed class ShapesData
{
    [JsonInclude] Dictionary<ShapeType, string> shapePaths = new();
    [JsonInclude] string shapeBorderMaterial = "";
    [JsonInclude] string shapeInsideMaterial = "";
    [JsonInclude] int xCellsCount = 32;
    [JsonInclude] int yCellsCount = 128;
    [JsonInclude, JsonConverter(typeof(HexColorConverter))] Color alertColor = Color.Red;
    [JsonInclude] float alertDuration = 0.3f;
    [JsonInclude] float edgeToSideOffset = 0.3f;
    [JsonInclude] float edgeRotationOffset = 0.1f;
    [JsonInclude] float sideRotationMaxAngle = 30f;
    [JsonInclude] float[] barStarProgresses = { 0.3f, 0.6f, 0.9f };

    public IReadOnlyDictionary<ShapeType, string> ShapePaths => shapePaths ??= new();
    /// <summary>Resource path of the outline overlay's material.</summary>
    public string ShapeBorderMaterialPath => shapeBorderMaterial ?? "";
    /// <summary>Resource path of the inside picture's material.</summary>
    public string ShapeInsideMaterialPath => shapeInsideMaterial ?? "";
    public int XCellsCount => xCellsCount;
    public int YCellsCount => yCellsCount;
    public float EdgeToSideOffset => edgeToSideOffset;
    public float EdgeRotationOffset => edgeRotationOffset;
    public float SideRotationMaxAngle => sideRotationMaxAngle;
    public IReadOnlyList<float> BarStarProgresses => barStarProgresses ?? Array.Empty<float>();

    public Color AlertColor
        => TuningOverrides.UaService is { } ua && ua.TryGetUaShapeAlertColor(out var color) ? color : alertColor;

    public float AlertDuration
        => TuningOverrides.UaService is { } ua && ua.TryGetUaShapeAlertDuration(out float value) ? value : alertDuration;

    /// <summary>
    /// Loads the record of one shape, from the resources each time. A shape the table lacks raises
    /// <see cref="KeyNotFoundException"/>; a listed path without a record gives null, with a warning.
    /// </summary>
    public ShapeAssetData? GetData(ShapeType shapeType)
    {
        if (!ShapePaths.TryGetValue(shapeType, out var path))
            throw new KeyNotFoundException($"The shapes record has no path for shape {shapeType}.");
        var data = GameResources.Load<ShapeAssetData>(path);
        if (data == null) DataDebug.Warning($"Shape record of {shapeType} is missing at \"{path}\".");
        return data;
    }
}
