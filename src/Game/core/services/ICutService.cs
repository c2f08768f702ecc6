using Korvane.Game;

namespace Hc.Services;

/// <summary>Sets up and tears down the cut phase: the row of targets, the cuts remaining and the dummy's health.</summary>
public interface ICutService
{
    event Action<int>? OnCutsRemainingChanged;
    SliceableRoot? SliceableRoot { get; }
    int CutsRemaining { get; set; }
    HealthInfo? HealthInfo { get; set; }
    void CreateCutController(int cutCount);
    void DestroyCutController();
    /// <summary>Cut requests whose plane missed the piece the blade touched, since the start; a service that keeps no count reports none.</summary>
    int CutsMissed => 0;
    void CountMissedCut() { }
}
