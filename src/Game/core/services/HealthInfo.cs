using Modules;

namespace Hc.Services;

/// <summary>
/// The health of the cut phase's target row, handed to the cut service by a training dummy. Current health reads
/// 0 until its first write; every write is clamped to [0, <see cref="FullHealth"/>] and announced.
/// </summary>
public sealed class HealthInfo
{
    public static event Action<float>? OnChangedHealth;

    static HealthInfo() => ClassLevelState.Register(static () => OnChangedHealth = null);

    float health;

    public HealthInfo(float fullHealth) => FullHealth = fullHealth;

    public float FullHealth { get; }

    public float Health
    {
        get => health;
        set
        {
            // NaN would slip through both comparisons and poison the finish check; it counts as no health.
            float v = float.IsNaN(value) ? 0f : value;
            health = v < 0f ? 0f : v > FullHealth ? FullHealth : v;
            OnChangedHealth?.Invoke(health);
        }
    }
}
