/*
 * Checks random draws that avoid recent values: the randomizer remembers its last StackSize draws
 * and picks among the others.
 */
using Modules;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class StackRandomizerTests : GameWorldFixture
{
    [Fact]
    public void A_stack_as_large_as_the_set_keeps_one_less_so_every_three_draws_cover_the_set()
    {
        // A set of 3 with a stack of 5 would leave nothing to draw, so the stack shrinks to 2.
        var randomizer = new StackRandomizer(3, 5);
        Assert.Equal(2, randomizer.StackSize);
        var window = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            window.Add(randomizer.GetRandomIndex());
            if (window.Count < 3) continue;
            var lastThree = window.GetRange(window.Count - 3, 3);
            lastThree.Sort();
            Assert.Equal(new[] { 0, 1, 2 }, lastThree);
        }
    }

    [Fact]
    public void No_value_repeats_within_the_stack_size_plus_one_draws_and_values_start_at_the_start_value()
    {
        var randomizer = new StackRandomizer(10, 6, 3);
        var draws = new List<int>();
        for (int i = 0; i < 200; i++) draws.Add(randomizer.GetRandomIndex());
        Assert.All(draws, d => Assert.InRange(d, 10, 15));
        // With a stack of 3, each run of four draws must differ; the range 10 to 15 comes from
        // start 10 and size 6.
        for (int i = 0; i + 3 < draws.Count; i++)
            Assert.Equal(4, new HashSet<int>(draws.GetRange(i, 4)).Count);
    }

    [Fact]
    public void A_single_value_is_always_drawn_and_an_empty_set_is_refused()
    {
        // With one value the stack shrinks to 0, so 7 may repeat.
        var one = new StackRandomizer(7, 1, 4);
        Assert.Equal(7, one.GetRandomIndex());
        Assert.Equal(7, one.GetRandomIndex());
        Assert.Throws<ArgumentOutOfRangeException>(() => new StackRandomizer(0, 2));
    }
}
