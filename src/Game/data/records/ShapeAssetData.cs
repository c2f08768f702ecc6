using System.Numerics;
using System.Text.Json.Serialization;
using Korvane.Cameras;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// The record of one weapon shape: blank size, outline textures, strengths, bevels and look. Textures, sprite
/// and materials are named by resource path and loaded when read.
/// </summary>
public sealed class ShapeAssetData
{
    [JsonInclude] ShapeType shapeType = ShapeType.None;
    [JsonInclude] HandleType handleType = HandleType.None;
    [JsonInclude] float width = 1f;
    [JsonInclude] float thickness = 0.1f;
    [JsonInclude] string borderTexture = "";
    [JsonInclude] string backTexture = "";
    [JsonInclude] string insideTexture = "";
    [JsonInclude] string guiBubbleSprite = "";
    [JsonInclude] string faceMaterial = "";
    [JsonInclude] string sideMaterial = "";
    [JsonInclude] float[] starsProgress = { 0.3f, 0.6f, 0.9f };
    [JsonInclude] float outsideStrength = 1f;
    [JsonInclude] float insideStrength = 3f;
    [JsonInclude] float borderStrength = 5f;
    [JsonInclude] float insidePenaltyMultiplier = 2f;
    [JsonInclude] float leftSharpeningRatio = 0.1f;
    [JsonInclude] float rightSharpeningRatio = 0.1f;
    [JsonInclude] CameraBackgroundInfo cameraBackgroundInfo = new();
    [JsonInclude] float resultSwordsOffset = 1.5f;

    public ShapeType ShapeType => shapeType;
    public HandleType HandleType => handleType;
    public Texture2D? BorderTexture => LoadAsset<Texture2D>(borderTexture);
    public Texture2D? BackTexture => LoadAsset<Texture2D>(backTexture);
    public Texture2D? InsideTexture => LoadAsset<Texture2D>(insideTexture);
    public Sprite? GuiBubbleSprite => LoadAsset<Sprite>(guiBubbleSprite);
    public string BorderTexturePath => borderTexture ?? "";
    public string BackTexturePath => backTexture ?? "";
    public string InsideTexturePath => insideTexture ?? "";
    public string GuiBubbleSpritePath => guiBubbleSprite ?? "";
    public string FaceMaterialPath => faceMaterial ?? "";
    public string SideMaterialPath => sideMaterial ?? "";
    public IReadOnlyList<float> StarsProgress => starsProgress ?? Array.Empty<float>();
    public float InsidePenaltyMultiplier => insidePenaltyMultiplier;
    public float LeftSharpeningRatio => leftSharpeningRatio;
    public float RightSharpeningRatio => rightSharpeningRatio;
    public CameraBackgroundInfo CameraBackgroundInfo => cameraBackgroundInfo ??= new();
    public float ResultSwordsOffset => resultSwordsOffset;

    /// <summary>
    /// Blank size in world units: the width, the height that keeps the border texture's aspect, and the
    /// thickness (the capture-mode thickness when one is set). Without a border texture the blank is square.
    /// </summary>
    public Vector3 WorldSize
    {
        get
        {
            float z = TuningOverrides.UaService is { } ua && ua.TryGetUaMeshThickness(out float t) ? t : thickness;
            var texture = BorderTexture;
            if (texture == null)
            {
                DataDebug.Warning($"Shape {shapeType} has no border texture at \"{borderTexture}\"; its blank is taken as square.");
                return new Vector3(width, width, z);
            }
            return new Vector3(width, width / texture.Width * texture.Height, z);
        }
    }

    /// <summary>
    /// <see cref="WorldSize"/> for a border picture of <paramref name="pixelsWide"/>×<paramref name="pixelsHigh"/>, for
    /// a caller that knows the picture's size without loading it.
    /// </summary>
    public Vector3 WorldSizeForPicture(int pixelsWide, int pixelsHigh)
    {
        if (pixelsWide <= 0 || pixelsHigh <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsWide), "A picture has a positive size.");
        float z = TuningOverrides.UaService is { } ua && ua.TryGetUaMeshThickness(out float t) ? t : thickness;
        return new Vector3(width, width / pixelsWide * pixelsHigh, z);
    }

    /// <summary>The capture-mode value when set, else the record's value times the A/B multiplier when ready.</summary>
    public float OutsideStrength
    {
        get
        {
            if (TuningOverrides.UaService is { } ua && ua.TryGetUaOutsideStrength(out float value)) return value;
            return TuningOverrides.ReadyAbTuning is { } ab ? outsideStrength * ab.OutsideStrengthMultiplier : outsideStrength;
        }
    }

    /// <summary>The capture-mode value when set, else the record's value times the A/B multiplier when ready.</summary>
    public float InsideStrength
    {
        get
        {
            if (TuningOverrides.UaService is { } ua && ua.TryGetUaInsideStrength(out float value)) return value;
            return TuningOverrides.ReadyAbTuning is { } ab ? insideStrength * ab.InsideStrengthMultiplier : insideStrength;
        }
    }

    /// <summary>The capture-mode value when set, else the record's value times the A/B multiplier when ready.</summary>
    public float BorderStrength
    {
        get
        {
            if (TuningOverrides.UaService is { } ua && ua.TryGetUaBorderStrength(out float value)) return value;
            return TuningOverrides.ReadyAbTuning is { } ab ? borderStrength * ab.BorderStrengthMultiplier : borderStrength;
        }
    }

    static T? LoadAsset<T>(string? path) where T : class
        => string.IsNullOrEmpty(path) ? null : GameResources.Load<T>(path);
}
