using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

/// <summary>Worlds made one after the other in one process, with no reset of a test's own in between.</summary>
public sealed class WorldStartTests
{
    static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Each_new_world_starts_from_the_game_state_of_a_fresh_process()
    {
        string data = NewDataFolder();
        for (int run = 1; run <= 2; run++)
        {
            using var world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = data });

            Assert.Null(ServicesHub.InstanceIfExist);
            Assert.Null(ServiceAddresses.AbTest);
            Assert.Null(ServiceAddresses.UserStorage);
            Assert.Null(TuningOverrides.UaService);
            Assert.Null(BladeLevel.Context);

            // What a run leaves behind in class-level state.
            _ = ServicesHub.Instance;
        }
    }
}
