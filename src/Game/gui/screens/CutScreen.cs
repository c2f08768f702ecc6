using Hc.Gui;
using Hc.Services;
using Korvane.Data;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// The cut screen: how many cuts are left, rewritten whenever the count changes, over the stroke line that the
/// player draws across the targets. The line lives in the world for as long as the screen shows. The swipe hint
/// fades away once the first stroke is taken (the count goes down), so it no longer covers the row.
/// </summary>
public sealed class CutScreen : BaseScreen
{
    public const float HintFadeDuration = 0.35f;

    public TextLabel? cutsCountLabel;
    /// <summary>The group of the swipe hint, faded out after the first stroke.</summary>
    public CanvasGroup? swipeHint;
    ICutService? cutService;
    int lastCount = int.MinValue;
    bool hintGone;
    GameObject? screenLine;
    bool labelWritten;

    public ScreenLineRenderer? ScreenLine => EngineObject.Exists(screenLine) ? screenLine!.GetComponent<ScreenLineRenderer>() : null;

    protected override void Awake()
    {
        cutService = ServicesHub.Instance.CutService;
        var template = GameResources.Load<GameObject>(CutEffectTemplates.ScreenLinePath);
        var root = GameManager.Instance?.GameRoot;
        if (template != null && root != null) screenLine = EngineObject.Instantiate(template, root);
        else Log.Error($"The cut screen has no stroke line: no template at \"{CutEffectTemplates.ScreenLinePath}\" or no game root.");
    }

    protected override void OnEnable()
    {
        if (cutService != null) cutService.OnCutsRemainingChanged += WriteLabel;
    }

    protected override void OnDisable()
    {
        if (cutService != null) cutService.OnCutsRemainingChanged -= WriteLabel;
    }

    protected override void Update()
    {
        if (labelWritten || cutService == null) return;
        labelWritten = true;
        WriteLabel(cutService.CutsRemaining);
    }

    protected override void OnDestroy()
    {
        if (swipeHint != null) Tweens.Kill(swipeHint);
        if (EngineObject.Exists(screenLine)) EngineObject.Destroy(screenLine);
        screenLine = null;
    }

    void WriteLabel(int cutsRemaining)
    {
        if (cutsCountLabel != null) cutsCountLabel.Text = string.Format("Cuts: {0}", cutsRemaining);
        if (cutsRemaining < lastCount) HideHint();
        lastCount = cutsRemaining;
    }

    void HideHint()
    {
        if (hintGone || swipeHint == null) return;
        hintGone = true;
        var hint = swipeHint;
        Tweens.To(() => hint.Alpha, a => hint.Alpha = a, 0f, HintFadeDuration).SetEase(Ease.OutQuad).SetTarget(hint)
            .OnComplete(() => hint.GameObject.SetActive(false));
    }
}
