/*
 * Checks that a subscriber list keeps its order, and that a raise loops over the subscribers that
 * were current when it began.
 */
using Modules;

namespace Tessmoor.Game.Tests.Modules.General;

public class EventSubscribersTests
{
    [Fact]
    public void Subscribers_are_kept_in_order_and_a_removal_takes_the_last_equal_one()
    {
        var list = new EventSubscribers<Action>();
        var calls = new List<string>();
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        // The null adds no subscriber, since the loop below calls each entry unchecked. The list
        // a, b, a loses its last a, leaving a, b.
        list.Add(a); list.Add(b); list.Add(a); list.Add(null);
        list.Remove(a);
        foreach (var s in list.Current) s();
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void A_change_during_a_raise_takes_effect_on_the_next_one()
    {
        var list = new EventSubscribers<Action>();
        int late = 0;
        Action late1 = () => late++;
        Action first = null!;
        first = () => { list.Add(late1); list.Remove(first); };
        list.Add(first);

        // The first pass runs only first, which swaps itself for late1; the second pass then runs
        // late1 alone.
        foreach (var s in list.Current) s();
        Assert.Equal(0, late);
        foreach (var s in list.Current) s();
        Assert.Equal(1, late);
        Assert.Equal(1, list.Current.Length);
    }
}
