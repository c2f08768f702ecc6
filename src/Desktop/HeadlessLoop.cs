namespace Tessmoor.Desktop;

/// <summary>Runs the game with no window and no native library: a fixed step per frame until the frame limit or until the game quits.</summary>
public static class HeadlessLoop
{
    public static void Run(RunSession session)
    {
        var world = session.World;
        if (session.Script != null)
        {
            world.Input.AddSource(session.Script);
            world.Ui.AddKeySource(session.Script);
        }
        session.BuildGame();
        int? limit = session.Options.FrameLimit;
        float dt = session.Options.Step ?? HostOptions.DefaultHeadlessStep;
        var frameStart = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; limit == null || frame < limit; frame++)
        {
            if (session.Game.CurrentState == null)
            {
                // Until the menu, start-up waits on answers of the native library (location, consent popups,
                // attribution): they come back before the next frame, as they would within a frame's time on a phone,
                // however fast the headless frames run. An answer the library gives only after a wait of real time (a
                // location that is never learnt) makes each frame last its step of real time meanwhile, so the wait
                // takes the frames it would take in a window instead of spinning through millions of empty ones.
                world.Native.WaitForCallbacks(TimeSpan.FromSeconds(1));
                var left = TimeSpan.FromSeconds(dt) - frameStart.Elapsed;
                if (world.Native.HasTimedAnswers && left > TimeSpan.Zero) Thread.Sleep(left);
            }
            frameStart.Restart();
            session.Recorder.Step(world, dt, session.Game);
            if (world.App.QuitRequested) return;
        }
        session.ReachedFrameLimit = true;
    }
}
