/*
 * Checks the two static events that GameManager raises around a state change, using handlers that
 * record their calls. Handlers added before StartGame see the start-up change to the menu, while
 * those added after it see only the change the test requests.
 */
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class GameStateEventsTests : GameCoreFixture
{
    [Fact]
    public void Subscribers_run_in_the_order_they_subscribed_and_need_no_instance()
    {
        // Exactly four entries are expected, so start-up must make a single state change, with
        // both "will" handlers run before the first "changed" one.
        var order = new List<string>();
        GameManager.OnGameStateWillChange += (_, _) => order.Add("will 1");
        GameManager.OnGameStateChanged += _ => order.Add("changed 1");
        GameManager.OnGameStateWillChange += (_, _) => order.Add("will 2");
        GameManager.OnGameStateChanged += _ => order.Add("changed 2");

        StartGame();

        Assert.Equal(new[] { "will 1", "will 2", "changed 1", "changed 2" }, order);
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_neither_the_others_nor_the_change_are_lost()
    {
        StartGame();
        int later = 0;
        // The faulty handler is subscribed first, so the later one only counts if the exception is
        // caught per handler and not around the whole list.
        GameManager.OnGameStateWillChange += (_, _) => throw new InvalidOperationException("subscriber fault");
        GameManager.OnGameStateWillChange += (_, _) => later++;

        manager.SetGameState(GameStateType.InGame);

        Assert.Equal(1, later);
        Assert.Equal(GameStateType.InGame, manager.GameState);
        Assert.Equal(1, CountLogged(LogLevel.Error, "subscriber fault"));
    }

    [Fact]
    public void An_unsubscribed_handler_is_not_called()
    {
        StartGame();
        int calls = 0;
        // A named local function gives equal delegates on both lines below; two separately written
        // lambdas would not match, and the removal would do nothing.
        void Handler(GameManager _) => calls++;
        GameManager.OnGameStateChanged += Handler;
        GameManager.OnGameStateChanged -= Handler;
        manager.SetGameState(GameStateType.InGame);
        Assert.Equal(0, calls);
    }
}
