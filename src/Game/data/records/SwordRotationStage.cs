using System.Numerics;
using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>One pose of the weapon's opening spin.</summary>
public sealed class SwordRotationStage
{
    /// <summary>World orientation of the sword root, Euler angles in degrees.</summary>
    [JsonInclude, JsonConverter(typeof(Vector3Converter))] public Vector3 rotation;
    /// <summary>Ease kind used to reach this pose, by its enumeration value in the tweening library.</summary>
    [JsonInclude] public Ease ease;
}
