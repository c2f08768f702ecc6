namespace Tessmoor.Desktop;

/// <summary>Runs the game with no window and no native library: a fixed step per frame until the frame limit or until the game quits.</summary>
public static class HeadlessLoop
{
    /// <summary>
    /// A headless frame takes microseconds, not the sixteen milliseconds in which the library answers on a phone: each
    /// frame first lets the library's thread finish what it was given, so a run plays the same way however fast the
    /// machine is (start-up waits on such an answer). A callback stuck longer than this is left to run on its own.
    /// </summary>
    public static readonly TimeSpan NativeAnswerLimit = TimeSpan.FromSeconds(1);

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
            if (world.Native.HasPendingCallbacks) world.Native.WaitForCallbacks(NativeAnswerLimit);
            session.Recorder.Step(world, dt, session.Game);
            if (world.App.QuitRequested) return;
        }
        session.ReachedFrameLimit = true;
    }
}
