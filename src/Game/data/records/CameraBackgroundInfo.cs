using System.Text.Json.Serialization;
using Korvane.Data;
using Korvane.Path;

namespace Korvane.Cameras;

/// <summary>The look around one shape: background gradient, result fireworks and the finished weapon's material.</summary>
public sealed class CameraBackgroundInfo
{
    [JsonInclude] ColorGradient gradient = new();
    [JsonInclude] string vfxName = "";
    [JsonInclude] string perfectSwordMaterial = "";

    public ColorGradient Gradient => gradient ??= new();
    public string VfxName => vfxName ?? "";
    /// <summary>Resource path of the finished reference weapon's material.</summary>
    public string PerfectSwordMaterialPath => perfectSwordMaterial ?? "";

    public string GetWinResultFireworks() => Paths.Vfx.ResultWinPrefix + VfxName;
    public string GetLoseResultFireworks() => Paths.Vfx.ResultFailPrefix + VfxName;

    /// <summary>An independent copy: the level hands the copy's gradient to the background and drops the copy.</summary>
    public CameraBackgroundInfo Copy() => new()
    {
        gradient = Gradient.Copy(),
        vfxName = VfxName,
        perfectSwordMaterial = PerfectSwordMaterialPath,
    };
}
