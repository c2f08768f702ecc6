using Hc.Gui;
using Hc.Services;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The lost level, and why: the blade broke, or targets still stand. Retry goes back to the menu over a fresh level.</summary>
public sealed class GameOverScreen : BaseScreen
{
    public Button? retryButton;
    /// <summary>One line under the title saying what lost the level.</summary>
    public TextLabel? reasonLabel;

    protected override void Awake()
    {
        if (reasonLabel != null) reasonLabel.Text = DescribeReason(ServicesHub.InstanceIfExist?.CutService);
    }

    protected override void OnEnable() => retryButton?.OnClick.AddListener(OnRetry);

    protected override void OnDisable() => retryButton?.OnClick.RemoveListener(OnRetry);

    void OnRetry()
    {
        if (AdvertisingManager.Instance is { } ads) ads.IsActiveRateUs = false;
        GameManager.Instance!.SetGameState(GameStateType.Menu);
    }

    /// <summary>
    /// A level is lost in the grinding only by breaking the blade, and in the cut only when the cuts run out with a
    /// target standing; the row of targets exists from the cut on, so it tells the two apart.
    /// </summary>
    public static string DescribeReason(ICutService? cutService)
    {
        var row = cutService?.SliceableRoot;
        if (row == null) return "The blade broke in two";
        int standing = 0;
        foreach (var dummy in row.GetComponentsInChildren<Dummy>())
            if (!dummy.IsDead) standing++;
        return standing switch
        {
            0 => "The cuts ran out",
            1 => "1 target is still standing",
            _ => $"{standing} targets are still standing",
        };
    }
}
