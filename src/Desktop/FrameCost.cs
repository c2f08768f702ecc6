namespace Tessmoor.Desktop;

/// <summary>What one frame cost: its logic, its drawing (0 in a headless run), what it allocated and the collections it ran into.</summary>
public readonly record struct FrameCost(int Frame, string? State, double LogicMs, double DrawMs, long AllocatedBytes, GcCollections Collections)
{
    public double TotalMs => LogicMs + DrawMs;
}
