using Hc.Services;
using HcUiSystem;
using Korvane.Data;
using Korvane.Path;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The game screen's bar with a star mark at each of the shared bar positions. The strength progress is remapped
/// piece by piece so that reaching a shape's star threshold puts the fill exactly on that star's mark.
/// </summary>
public sealed class StarsProgressBar : Behaviour
{
    public ProgressBar? progressBar;
    public Transform? starsRoot;
    public List<ProgressStar> progressStars = new();

    [NonSerialized] ILevelService? levelService;
    [NonSerialized] readonly ShapeRecordCache shapeRecord = new();
    [NonSerialized] IReadOnlyList<float> marks = Array.Empty<float>();

    protected override void Awake()
    {
        levelService = ServicesHub.Instance.LevelService;
        marks = DataHub.Instance.Shapes.BarStarProgresses;
        var template = GameResources.Load<GameObject>(Paths.ProgressStar);
        if (template == null)
        {
            CustomDebug.LogError("No template at \"" + Paths.ProgressStar + "\"");
            return;
        }
        for (int i = 0; i < marks.Count; i++)
        {
            var star = EngineObject.Instantiate(template, starsRoot ?? Transform).GetComponent<ProgressStar>();
            if (star == null) continue;
            float x = progressBar != null ? progressBar.GetAnchor(marks[i]) : marks[i];
            if (star.Transform is RectTransform rect)
            {
                var anchor = new System.Numerics.Vector2(x, 0.5f);
                rect.AnchorMin = anchor;
                rect.AnchorMax = anchor;
            }
            progressStars.Add(star);
        }
    }

    /// <summary>Shows the shape strength progress (0..1) of the active level.</summary>
    public void SetProgress(float progress)
    {
        var record = shapeRecord.Get(levelService?.ActiveLevel);
        var thresholds = record != null ? record.StarsProgress : Array.Empty<float>();
        float fill = GetFill(progress, thresholds, marks);
        if (progressBar != null) progressBar.Progress = fill;
        for (int i = 0; i < progressStars.Count; i++)
            if (EngineObject.Exists(progressStars[i])) progressStars[i].SetInnerShineActive(i < marks.Count && marks[i] <= fill);
    }

    /// <summary>
    /// The bar fill for a progress: between the last threshold reached and the next one, the fill runs from the
    /// last reached star's mark to the next star's mark (from 0 before the first, up to 1 after the last).
    /// </summary>
    public static float GetFill(float progress, IReadOnlyList<float> thresholds, IReadOnlyList<float> marks)
    {
        if (float.IsNaN(progress)) progress = 0f;
        int reached = 0;
        while (reached < thresholds.Count && progress >= thresholds[reached]) reached++;
        int last = reached - 1;
        float lowerThreshold = reached > 0 ? thresholds[last] : 0f;
        float upperThreshold = reached < thresholds.Count ? thresholds[reached] : 1f;
        // A record with more thresholds than the bar has marks puts the extra stars at the bar's end.
        float lowerMark = reached > 0 ? (last < marks.Count ? marks[last] : 1f) : 0f;
        float upperMark = reached < marks.Count ? marks[reached] : 1f;
        float t = lowerThreshold < upperThreshold ? (progress - lowerThreshold) / (upperThreshold - lowerThreshold) : 1f;
        return lowerMark + t * (upperMark - lowerMark);
    }
}
