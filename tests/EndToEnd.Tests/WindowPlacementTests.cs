using Tessmoor.Engine;
using Tessmoor.Engine.Backend;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The window's place between runs: kept in the preferences, brought back whole onto the monitor it opens on.</summary>
public class WindowPlacementTests : IDisposable
{
    readonly World world = new(new WorldOptions
    {
        QuietLog = true,
        DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")),
    });

    [Fact]
    public void A_placement_survives_the_preferences_and_nothing_kept_reads_as_none()
    {
        Assert.False(WindowPlacement.TryRead(world.Prefs, out _));
        new WindowPlacement(100, 50, 600, 1000).Write(world.Prefs);
        Assert.True(WindowPlacement.TryRead(world.Prefs, out var read));
        Assert.Equal(new WindowPlacement(100, 50, 600, 1000), read);

        world.Prefs.SetInt(WindowPlacement.WidthKey, 0);
        Assert.False(WindowPlacement.TryRead(world.Prefs, out _));
    }

    [Theory]
    // saved x, y, width, height → fitted onto a 1920x1080 monitor at (0, 0), the window first opening at 540x960
    [InlineData(100, 50, 600, 1000, 100, 50, 600, 1000)]
    [InlineData(1800, 900, 540, 960, 1380, 120, 540, 960)]
    [InlineData(-400, -30, 540, 960, 0, 0, 540, 960)]
    [InlineData(0, 0, 3000, 2000, 0, 0, 1920, 1080)]
    [InlineData(10, 10, 40, 30, 10, 10, 270, 480)]
    public void A_remembered_placement_comes_back_whole_on_the_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
        => Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).FitOnto(0, 0, 1920, 1080, 540, 960));

    [Fact]
    public void A_monitor_smaller_than_the_first_window_does_not_shrink_it()
        => Assert.Equal(new WindowPlacement(0, 0, 540, 960), new WindowPlacement(0, 0, 540, 960).FitOnto(0, 0, 640, 480, 540, 960));

    public void Dispose() => world.Dispose();
}
