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
        // The world's waits count its frames (see GameRunner), so nothing here waits on the wall clock: a location
        // that is never learnt holds the start for the frames a window would take, at the speed of headless frames.
        for (int frame = 0; limit == null || frame < limit; frame++)
        {
            session.Recorder.Step(world, dt, session.Game);
            if (world.App.QuitRequested) return;
        }
        session.ReachedFrameLimit = true;
    }
}
