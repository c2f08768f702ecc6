namespace Tessmoor.Desktop;

/// <summary>Runs the game with no window and no native library: a fixed step per frame for a fixed number of frames.</summary>
public static class HeadlessLoop
{
    public static void Run(RunSession session)
    {
        var world = session.World;
        if (session.Script != null) world.Input.AddSource(session.Script);
        session.BuildGame();
        // With no limit the built-in player ends the run; it gives up on a level that stalls.
        int frames = session.Options.FrameLimit ?? int.MaxValue;
        float dt = session.Options.Step ?? HostOptions.DefaultHeadlessStep;
        for (int frame = 0; frame < frames; frame++)
        {
            session.Recorder.Step(world, dt, session.Game);
            if (world.App.QuitRequested) break;
        }
    }
}
