/*
 * Steps a world by hand through losing and regaining focus and compares its game clock, its
 * unscaled clock and a running tween. Make must come first in a test, because the tween is started
 * without naming a world.
 */
namespace Tessmoor.Engine.Tests.Core;

/// <summary>Out of focus the game's time stands still, as a phone's app does in the background; real time goes on.</summary>
public class FocusPauseTests : IDisposable
{
    World? world;

    World Make(bool pauseWhenUnfocused)
        => world = new World(new WorldOptions
        {
            QuietLog = true,
            PauseWhenUnfocused = pauseWhenUnfocused,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")),
        });

    [Fact]
    public void Losing_the_focus_stops_the_game_clock_and_its_tweens_and_regaining_it_goes_on()
    {
        var w = Make(pauseWhenUnfocused: true);
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        for (int i = 0; i < 30; i++) w.Step(1f / 60f);
        // Thirty frames of 1/60 s put the one-second linear tween at about 0.5, leaving half of it
        // to run after the pause.
        float elapsed = w.Clock.Elapsed, unscaled = w.Clock.UnscaledElapsed, held = value;

        w.App.NotifyFocus(false);
        for (int i = 0; i < 30; i++) w.Step(1f / 60f);
        Assert.True(w.Clock.Paused);
        // Exact equality is meant: a paused frame adds nothing at all. The unscaled clock gains
        // about 0.5 s meanwhile, checked against 0.4.
        Assert.Equal(elapsed, w.Clock.Elapsed);
        Assert.Equal(0f, w.Clock.FrameDeltaTime);
        Assert.Equal(held, value);
        Assert.True(w.Clock.UnscaledElapsed > unscaled + 0.4f);

        w.App.NotifyFocus(true);
        for (int i = 0; i < 30; i++) w.Step(1f / 60f);
        Assert.False(w.Clock.Paused);
        Assert.Equal(elapsed + 0.5f, w.Clock.Elapsed, 3);
        Assert.Equal(1f, value, 3);
    }

    [Fact]
    public void A_world_told_not_to_pause_keeps_its_clock_running_out_of_focus()
    {
        var w = Make(pauseWhenUnfocused: false);
        w.App.NotifyFocus(false);
        w.Step(0.1f);
        Assert.False(w.Clock.Paused);
        Assert.Equal(0.1f, w.Clock.Elapsed, 5);
    }

    /// <summary>
    /// The world is null if a test fails before Make has returned.
    /// </summary>
    public void Dispose() => world?.Dispose();
}
