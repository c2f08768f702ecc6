using Hc.Services;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class GameWarmUpTests
{
    // Start-up compiles every method the ahead-of-time image leaves out: one it cannot compile (an open generic, an
    // abstract one) would stop the game before its menu.
    [Fact]
    public void The_methods_left_to_the_first_call_are_compiled_before_play_without_failing()
    {
        int compiled = GameWarmUp.CompileEagerMethods(typeof(GameWarmUp).Assembly, typeof(World).Assembly);
        Assert.True(compiled > 0, "no method marked for aggressive optimization was found");
        Assert.Equal(compiled, GameWarmUp.CompileEagerMethods(typeof(GameWarmUp).Assembly, typeof(World).Assembly));
    }
}
