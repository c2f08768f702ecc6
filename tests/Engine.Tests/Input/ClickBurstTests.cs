/*
 * Feeds click times to a ClickBurst of four clicks at most 0.4 s apart and checks which click
 * first completes it.
 */
namespace Tessmoor.Engine.Tests.Input;

public class ClickBurstTests
{
    /// <summary>
    /// In the third case the 0.7 s gap before 0.9 restarts the count, so the burst completes at
    /// index 5. In the last, time runs backwards after 5.0, which also restarts it and leaves three
    /// clicks.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.2, 0.4, 0.6 }, 3)]
    [InlineData(new[] { 0.0, 0.2, 0.4 }, -1)]
    [InlineData(new[] { 0.0, 0.2, 0.9, 1.0, 1.1, 1.2 }, 5)]
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.3, 0.4, 0.5, 0.6, 0.7 }, 3)]
    [InlineData(new[] { 5.0, 0.1, 0.2, 0.3 }, -1)]
    public void Four_clicks_each_close_to_the_one_before_complete_a_burst(double[] times, int completedAt)
    {
        var burst = new ClickBurst(4, 0.4);
        int first = -1;
        for (int i = 0; i < times.Length; i++)
            if (burst.Register(times[i]) && first < 0) first = i;
        Assert.Equal(completedAt, first);
    }
}
