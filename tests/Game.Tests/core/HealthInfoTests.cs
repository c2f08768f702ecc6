/*
 * Checks how HealthInfo stores writes and announces them through its static event.
 */
using Hc.Services;

namespace Tessmoor.Game.Tests.Core;

public sealed class HealthInfoTests : GameWorldFixture
{
    /// <summary>
    /// With a full health of 100, -5 becomes 0 and 150 becomes 100. NaN needs its own handling,
    /// since Math.Clamp would return it unchanged. The announced number is the stored one, not the
    /// written one.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(150f, 100f)]
    [InlineData(40f, 40f)]
    [InlineData(float.NaN, 0f)]
    public void A_write_is_clamped_to_the_full_health_and_announced_once(float written, float stored)
    {
        var health = new HealthInfo(100f);
        var announced = new List<float>();
        HealthInfo.OnChangedHealth += announced.Add;

        health.Health = written;

        Assert.Equal(stored, health.Health);
        Assert.Equal(new[] { stored }, announced);
    }

    /// <summary>
    /// A record starts at zero, not at full health, and writing zero over zero twice still gives
    /// two announcements.
    /// </summary>
    [Fact]
    public void A_new_record_reads_zero_and_an_unchanged_write_is_still_announced()
    {
        var health = new HealthInfo(100f);
        Assert.Equal(0f, health.Health);
        Assert.Equal(100f, health.FullHealth);
        int calls = 0;
        HealthInfo.OnChangedHealth += _ => calls++;
        health.Health = 0f;
        health.Health = 0f;
        Assert.Equal(2, calls);
    }
}
