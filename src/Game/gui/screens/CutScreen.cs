using Hc.Gui;
using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The cut screen: how many cuts are left, rewritten whenever the count changes.</summary>
public sealed class CutScreen : BaseScreen
{
    public TextLabel? cutsCountLabel;
    /// <summary>Ends the cut as won or lost while the swings that would decide it are not there yet.</summary>
    public Button? winButton;
    public Button? loseButton;
    ICutService? cutService;
    bool labelWritten;

    protected override void Awake() => cutService = ServicesHub.Instance.CutService;

    protected override void OnEnable()
    {
        if (cutService != null) cutService.OnCutsRemainingChanged += WriteLabel;
        winButton?.OnClick.AddListener(OnWin);
        loseButton?.OnClick.AddListener(OnLose);
    }

    protected override void OnDisable()
    {
        if (cutService != null) cutService.OnCutsRemainingChanged -= WriteLabel;
        winButton?.OnClick.RemoveListener(OnWin);
        loseButton?.OnClick.RemoveListener(OnLose);
    }

    protected override void Update()
    {
        if (labelWritten || cutService == null) return;
        labelWritten = true;
        WriteLabel(cutService.CutsRemaining);
    }

    void WriteLabel(int cutsRemaining)
    {
        if (cutsCountLabel != null) cutsCountLabel.Text = string.Format("Cuts: {0}", cutsRemaining);
    }

    void OnWin() => GameManager.Instance!.SetGameState(GameStateType.Result);

    void OnLose() => GameManager.Instance!.SetGameState(GameStateType.Fail);
}
