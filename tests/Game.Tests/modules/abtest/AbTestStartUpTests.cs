/*
 * Starts the whole game against a server that holds its answer for five seconds and checks that
 * start-up does not wait for it. StartGame has to reach the menu first; stepping frames then lets
 * the client time out and hand its record to AdvertisingManager.
 */
using AbTest;
using Hc.Services;
using Korvane.Types;
using Microsoft.AspNetCore.Http;
using Modules;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Modules.AbTest;

public sealed class AbTestStartUpTests : GameCoreFixture, IAsyncLifetime
{
    LoopbackServer server = null!;

    public async Task InitializeAsync() => server = await LoopbackServer.StartAsync(async context =>
    {
        // Once the client gives up, the aborted request ends this delay early.
        try { await Task.Delay(5000, context.RequestAborted); }
        catch (OperationCanceledException) { return; }
        await context.Response.WriteAsync("{}");
    });

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void Start_up_reaches_the_menu_while_a_slow_service_is_still_asked_and_the_record_comes_later()
    {
        // Must be set before StartGame, which starts the client.
        abTestAddress = server.BaseUrl;

        StartGame();

        Assert.Equal(GameStateType.Menu, manager.GameState);
        Assert.Equal(AbTestServiceStatus.Starting, AbTestService.Instance.Status);
        Assert.False(AdvertisingManager.Instance!.HasAbTestData);
        Assert.Throws<InvalidOperationException>(() => AdvertisingManager.Instance.AbTestData);

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // The record arrives through stepped frames; the deadline ends the loop if it never does.
        while (!AdvertisingManager.Instance.HasAbTestData && DateTime.UtcNow < deadline)
        {
            Step();
            Thread.Sleep(5);
        }

        Assert.True(AbTestService.Instance.IsReady);
        Assert.Same(AbTestService.Instance.GetTestData<AbTestData>(), AdvertisingManager.Instance.AbTestData);
        Assert.Equal(1, CountLogged(Tessmoor.Engine.LogLevel.Warning, "due to timeout"));
    }
}
