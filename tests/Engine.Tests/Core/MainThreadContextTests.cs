/*
 * Checks that work given to MainThreadContext runs inline on the thread that made it and otherwise
 * waits for Pump.
 */
namespace Tessmoor.Engine.Tests.Core;

public class MainThreadContextTests
{
    [Fact]
    public void Run_on_the_main_thread_happens_at_once_and_from_another_thread_at_the_next_pump()
    {
        var context = new MainThreadContext();
        using var log = new Logger(() => 0) { Quiet = true };
        var ran = new List<string>();

        context.Run("main", ran.Add);
        Assert.Equal(["main"], ran);

        var worker = new Thread(() => context.Run("worker", ran.Add));
        worker.Start();
        // Joining first proves that the worker's call has already returned, so its absence from
        // the list means it was queued.
        worker.Join();
        Assert.Equal(["main"], ran);

        context.Pump(log);
        Assert.Equal(["main", "worker"], ran);
    }
}
