using System.Globalization;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace HcUiSystem;

/// <summary>
/// A fill bar: the fill's right anchor slides from <see cref="MinAnchor"/> to <see cref="MaxAnchor"/> with the
/// progress, and an optional label shows the progress mapped onto a value range.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public RectTransform? fillTransform;
    public float minAnchor;
    public float maxAnchor = 1f;
    public TextLabel? progressValueLabel;
    public float minProgressValue;
    public float maxProgressValue = 100f;
    public bool isWholeProgressValue = true;
    public string progressValueFloatFormat = "";
    public bool shouldDisableFillOnZeroProgress;
    public Image? fillImage;
    public float progress;

    // The value the label shows, so that a bar written every frame formats its text only when it changes.
    [NonSerialized] float labelledValue = float.NaN;

    public float Progress
    {
        get => progress;
        set
        {
            progress = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            Rebuild();
        }
    }

    public float MinProgressValue
    {
        get => progressValueLabel != null ? minProgressValue : throw new InvalidOperationException("Can't get min progress value without value label");
        set
        {
            if (progressValueLabel == null) throw new InvalidOperationException("Can't set min progress value without value label");
            minProgressValue = value;
            Rebuild();
        }
    }

    public float MaxProgressValue
    {
        get => progressValueLabel != null ? maxProgressValue : throw new InvalidOperationException("Can't get max progress value without value label");
        set
        {
            if (progressValueLabel == null) throw new InvalidOperationException("Can't set max progress value without value label");
            maxProgressValue = value;
            Rebuild();
        }
    }

    public float MinAnchor => minAnchor;
    public float MaxAnchor => maxAnchor;

    /// <summary>The anchor x of the fill's right edge at a progress of 0..1.</summary>
    public float GetAnchor(float atProgress) => minAnchor + (maxAnchor - minAnchor) * atProgress;

    protected override void Awake() => Rebuild();

    public void Rebuild()
    {
        if (fillTransform != null)
        {
            var max = fillTransform.AnchorMax;
            max.X = GetAnchor(progress);
            fillTransform.AnchorMax = max;
        }
        if (progressValueLabel != null)
        {
            float value = minProgressValue + (maxProgressValue - minProgressValue) * progress;
            if (value != labelledValue)
            {
                labelledValue = value;
                progressValueLabel.Text = FormatValue(value);
            }
        }
        if (fillImage != null) fillImage.Enabled = !(shouldDisableFillOnZeroProgress && progress <= 0f);
    }

    string FormatValue(float value)
    {
        if (isWholeProgressValue) return ((int)MathF.Truncate(value)).ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(progressValueFloatFormat)) return value.ToString(CultureInfo.InvariantCulture);
        try { return value.ToString(progressValueFloatFormat, CultureInfo.InvariantCulture); }
        catch (FormatException)
        {
            // A broken format in a template should not blank the bar: show the plain number and say why once per value.
            Log.Warning($"Progress bar {Name}: \"{progressValueFloatFormat}\" is not a number format.");
            return value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
