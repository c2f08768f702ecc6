using Korvane.Data;
using Tessmoor.Engine;

namespace Korvane.Grinder;

/// <summary>
/// Makes the metal at the wheel glow with the heat: a glow laid on the face of the blade where the wheel bites,
/// its emission running from black to the heat colour and its cover growing with the heat, and a white-hot core
/// showing through once it is very hot.
/// </summary>
public sealed class GrinderHeatingColoring : Behaviour
{
    public static readonly string EmissionColorProperty = Material.EmissionColorProperty;

    /// <summary>Above this heat the core of the glow starts to turn white.</summary>
    const float WhiteHotFrom = 0.6f;

    /// <summary>How much of the white core shows at full heat: enough to read orange-white, not a white blot.</summary>
    const float WhiteCore = 0.45f;

    /// <summary>Even at full heat a little of the steel shows through the glow.</summary>
    const float MaxCover = 0.9f;

    Renderer? rendererToColor;
    [NonSerialized] GrinderHeatingController? heatingController;
    [NonSerialized] Material? materialToColor;
    [NonSerialized] GrinderData? grinderData;

    /// <summary>The glow's renderer, set in the template; its material is made its own when the grinder starts.</summary>
    public Renderer? RendererToColor
    {
        get => rendererToColor;
        internal set => rendererToColor = value;
    }

    protected override void Start()
    {
        heatingController = GetComponent<GrinderHeatingController>();
        grinderData = DataHub.Instance.Grinder;
        if (rendererToColor == null) return;
        materialToColor = rendererToColor.Material;
        if (materialToColor == null) return;
        materialToColor.EnableKeyword(Material.EmissionKeyword);
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        if (materialToColor == null || heatingController == null) return;
        Apply(heatingController.Progress);
    }

    void Apply(float progress)
    {
        var heatColor = grinderData?.HeatColor ?? Color.Red;
        float k = MathX.Clamp01(progress);
        materialToColor!.SetColor(EmissionColorProperty, Color.Lerp(Color.Black, heatColor, k));
        // The picture's own colours (a red rim, an orange middle) come up with the heat, its white core last.
        float white = MathF.Max(k * 0.6f, MathX.Clamp01((k - WhiteHotFrom) / (1f - WhiteHotFrom)) * WhiteCore);
        // The glow covers the steel faster than it brightens, so warm metal already reads as a dull red.
        materialToColor.Color = new Color(white, white, white, MathF.Sqrt(k) * MaxCover);
    }
}
