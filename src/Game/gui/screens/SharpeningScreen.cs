using Hc.Gui;
using Hc.Services;
using HcUiSystem;
using Korvane.Level;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The sharpening screen. While the level has a sharpening stone (from the end of the camera's move into the
/// sharpening view) it shows how far the edges are sharpened and offers the button into the cut; that button
/// takes the stone away and lets the handle go on, whose attach sequence then enters the cut.
/// </summary>
public sealed class SharpeningScreen : BaseScreen
{
    public Button? toCutButton;
    public ProgressBar? progressBar;
    /// <summary>The sharpness as a whole percentage beside the bar.</summary>
    public TextLabel? progressLabel;
    /// <summary>What to do with the stone, shown with it.</summary>
    public GameObject? hint;

    // Every percentage the label can show, made once, so a frame that changes it allocates nothing.
    static readonly string[] percentTexts = BuildPercentTexts();

    [NonSerialized] ILevelService? levelService;
    [NonSerialized] bool toCutPressed;

    /// <summary>The last progress the bar showed.</summary>
    public float ShownProgress => progressBar?.Progress ?? 0f;

    protected override void Awake()
    {
        levelService = ServicesHub.Instance.LevelService;
        Refresh();
    }

    protected override void OnEnable() => toCutButton?.OnClick.AddListener(OnToCut);

    protected override void OnDisable() => toCutButton?.OnClick.RemoveListener(OnToCut);

    protected override void Update() => Refresh();

    void Refresh()
    {
        var sharpener = levelService?.ActiveLevel?.Sharpener;
        bool hasSharpener = sharpener != null;
        SetShown(toCutButton?.GameObject, hasSharpener);
        SetShown(progressBar?.GameObject, hasSharpener);
        SetShown(hint, hasSharpener);
        if (!hasSharpener || progressBar == null || sharpener!.Progress is not { } progress) return;
        progressBar.Progress = progress.GetProgress();
        if (progressLabel != null) progressLabel.Text = percentTexts[(int)(progressBar.Progress * 100f)];
    }

    static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }

    void OnToCut()
    {
        var level = levelService?.ActiveLevel;
        var handles = level?.GetHandlesController();
        // A second press (the button goes only with the stone, at the end of the frame) or one while the handle
        // is on its way must not restart the handle.
        if (toCutPressed || level?.Sharpener == null || handles == null || handles.IgnoreIfBusy())
        {
            if (!toCutPressed) Log.Warning("The to-cut button was pressed with no stone or no handles on the level; nothing happens.");
            return;
        }
        toCutPressed = true;
        level.DisposeSharpener();
        handles.ShowHandle();
        // The button goes at the next refresh, not within its own click: hidden now, the rest of the click (its sound)
        // would not be heard.
    }
}
