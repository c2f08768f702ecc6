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
        var settings = new RaylibHostSettings
        {
            FpsCap = options.FpsCap,
            // A screenshot or a recording is of the game's own first size, whatever size the window was last left at.
            RememberPlacement = options.ScreenshotFile == null && options.RecordDirectory == null,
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
        Func<byte[], bool> capture = host.CaptureFrame;
        int? limit = options.FrameLimit;
        int frame = 0;
        bool screenshotSaved = false;
        while (limit == null || frame < limit)
        {
            host.BeginFrame();
            if (host.CloseRequested) break;
            if (host.FocusChanged) world.App.NotifyFocus(host.Focused);
            float dt = options.Step ?? host.FrameDelta;
            session.Recorder.Step(world, dt, session.Game);
            frame++;
            session.Recorder.Draw(render);
            // Off the frame's clock: a recording's copying is not the game's drawing time.
            session.Recording?.AfterFrame(dt, host.Area.Width, host.Area.Height, capture);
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
