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
        for (int frame = 0; limit == null || frame < limit; frame++)
        {
            // Until the menu, start-up waits on answers of the native library (location, consent popups, attribution):
            // they come back before the next frame, as they would within a frame's time on a phone, however fast the
            // headless frames run.
            if (session.Game?.CurrentState == null) world.Native.WaitForCallbacks(TimeSpan.FromSeconds(1));
            session.Recorder.Step(world, dt, session.Game);
            if (world.App.QuitRequested) return;
        }
        session.ReachedFrameLimit = true;
    }
}
