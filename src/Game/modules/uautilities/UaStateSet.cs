using Korvane.Types;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>The capture page's two commands that move the game: unlock everything, and win the level at once.</summary>
public sealed class UaStateSet : Behaviour
{
    /// <summary>Levels completed at once by "unlock all": more than there are weapons.</summary>
    public const int UnlockAllLevels = 100;

    [NonSerialized] IUaService? uaService;

    protected override void OnEnable()
    {
        uaService = ServicesHub.InstanceIfExist?.UaService;
        if (uaService == null) return;
        uaService.OnUnlockAllClick += OnUnlockAll;
        uaService.OnWinLevelClick += OnWinLevel;
    }

    protected override void OnDisable()
    {
        if (uaService == null) return;
        uaService.OnUnlockAllClick -= OnUnlockAll;
        uaService.OnWinLevelClick -= OnWinLevel;
    }

    static void OnUnlockAll(IUaService sender)
    {
        var playerData = ServicesHub.Instance.PlayerDataService;
        for (int i = 0; i < UnlockAllLevels; i++) playerData.CompleteLevel();
        GameManager.Instance?.SetGameState(GameStateType.Reset);
    }

    static void OnWinLevel(IUaService sender) => GameManager.Instance?.SetGameState(GameStateType.Result);
}
