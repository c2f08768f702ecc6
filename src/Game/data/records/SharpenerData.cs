using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>Tuning of the sharpening stone.</summary>
public sealed class SharpenerData
{
    [JsonInclude] float moveSpeedToSharpenSpeed = 1f;

    /// <summary>Turns the stone's movement into bevel growth.</summary>
    public float MoveSpeedToSharpenSpeed => moveSpeedToSharpenSpeed;
}
