using System.Globalization;
using Hc.Services;
using HcUiSystem;
using Korvane.Level;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The grinding accuracy of the level as a bar and a percentage, and one shine per star earned. It follows the
/// level's shape score, redrawing only when the score changed.
/// </summary>
public sealed class ShapeProgress : Behaviour
{
    public const string AccuracyFormat = "Accuracy: {0:P0}";

    public ProgressBar? progressBar;
    public TextLabel? accuracyLabel;
    public GameObject?[] starShines = Array.Empty<GameObject?>();

    [NonSerialized] ILevelService? levelService;
    [NonSerialized] float progress = float.NaN;

    public float Progress => progress;

    protected override void Awake()
    {
        levelService = ServicesHub.Instance.LevelService;
        SetProgress(0f);
    }

    protected override void Update()
    {
        var strength = levelService?.ActiveLevel?.Shape?.Strength;
        if (strength == null) return;
        float current = strength.Progress;
        if (current != progress) SetProgress(current);
    }

    public void SetProgress(float newProgress)
    {
        progress = newProgress;
        if (progressBar != null) progressBar.Progress = newProgress;
        if (accuracyLabel != null) accuracyLabel.Text = string.Format(CultureInfo.InvariantCulture, AccuracyFormat, newProgress);
        var level = levelService?.ActiveLevel;
        int stars = level == null ? 0 : level.GetStarsCount();
        for (int i = 0; i < starShines.Length; i++)
        {
            var shine = starShines[i];
            if (shine != null && shine.ActiveSelf != i < stars) shine.SetActive(i < stars);
        }
    }
}
