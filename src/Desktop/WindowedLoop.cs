using Tessmoor.Engine.Backend;

namespace Tessmoor.Desktop;

/// <summary>
/// Runs the game in its window until the window closes, the frame limit is reached or the game quits. Kept
/// apart from the headless path so that a headless run never touches the native library.
/// </summary>
public static class WindowedLoop
{
    public static void Run(RunSession session)
    {
        var world = session.World;
        var options = session.Options;
        // A screenshot is of the game's own 540x960 screen, whatever size the player last left the window at.
        var settings = new RaylibHostSettings
        {
            FpsCap = options.FpsCap,
            RememberPlacement = options.ScreenshotFile == null,
            IconFile = Path.Combine(AppContext.BaseDirectory, "tessmoor.png"),
        };
        using var host = new RaylibHost(world, settings);
        // After the mouse, so a script speaks over it on the frames it has events for.
        if (session.Script != null)
        {
            world.Input.AddSource(session.Script);
            world.Ui.AddKeySource(session.Script);
        }
        session.BuildGame();

        Action render = host.Render;
        int? limit = options.FrameLimit;
        int frame = 0;
        bool screenshotSaved = false;
        while (limit == null || frame < limit)
        {
            host.BeginFrame();
            if (host.CloseRequested) break;
            if (host.FocusChanged) world.App.NotifyFocus(host.Focused);
            session.Recorder.Step(world, options.Step ?? host.FrameDelta, session.Game);
            frame++;
            session.Recorder.Draw(render);
            if (options.ScreenshotFile != null && options.ScreenshotFrame == frame)
            {
                host.SaveScreenshot(options.ScreenshotFile);
                screenshotSaved = true;
            }
            if (world.App.QuitRequested) break;
            host.WaitForNextFrame();
        }
        session.ReachedFrameLimit = limit != null && frame >= limit && !world.App.QuitRequested;

        if (options.ScreenshotFile != null && !screenshotSaved)
        {
            if (frame == 0) world.Logger.Error("No frame was drawn, so there is no screenshot.");
            else if (host.SaveScreenshot(options.ScreenshotFile) && options.ScreenshotFrame is { } wanted)
                world.Logger.Warning($"The run ended at frame {frame}, before --screenshot-frame {wanted}: the last frame was saved instead.");
        }
    }
}
