/*
 * Draws 2000 times from one in-memory test with two groups and checks that the number of draws
 * that yield a group lies in the range its percent allows.
 */
using System.Text.Json.Nodes;
using AbTest.ApiClient.V2;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.AbTest;

/// <summary>Which share of new players a running test takes in: exactly its percent, 0 taking nobody and 100 everybody.</summary>
public sealed class RolloutTests : IDisposable
{
    readonly World world = new(new WorldOptions { Seed = 3, QuietLog = true });

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 5, 35)]
    [InlineData(50, 900, 1100)]
    [InlineData(99, 1940, 1999)]
    [InlineData(100, 2000, 2000)]
    public void A_test_takes_in_its_percent_of_new_players(int percent, int least, int most)
    {
        var test = new AbTestDataModel { Percent = percent, Data = new JsonObject { ["a"] = new JsonObject(), ["b"] = new JsonObject() } };
        int joined = 0;
        var groups = new HashSet<string>();
        for (int player = 0; player < 2000; player++)
            if (test.GetRandomTestData() is { } group)
            {
                joined++;
                groups.Add(group.name);
            }

        Assert.InRange(joined, least, most);
        // Both groups must turn up once enough players joined. The 1 percent row expects 5 to 35
        // joined, too few to demand that, so it and the 0 row skip the check.
        if (joined > 100) Assert.Equal(["a", "b"], groups.Order());
    }
}
