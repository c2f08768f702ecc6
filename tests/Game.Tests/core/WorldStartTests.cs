/*
 * Checks that making a World puts the game's class-level state back: the services hub, service
 * addresses, tuning overrides, resource loader, preference store and blade context. One test
 * repeats a default world and leaves a hub behind each time. The other hands the first world its
 * own services, then looks for traces of them from a second world.
 */
using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Progress;
using Tessmoor.Game.Tests.Data;
using Tessmoor.Game.Tests.Meshes;

namespace Tessmoor.Game.Tests.Core;

/// <summary>Worlds made one after the other in one process, with no reset of a test's own in between.</summary>
public sealed class WorldStartTests
{
    /// <summary>
    /// A new GUID on each call gives each caller its own folder, so nothing saved on disk is shared
    /// unless a test passes the same path twice.
    /// </summary>
    static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void Each_new_world_starts_from_the_game_state_of_a_fresh_process()
    {
        string data = NewDataFolder();
        // The second run is the telling one: it starts with the hub that the first run created at
        // the end of its body.
        for (int run = 1; run <= 2; run++)
        {
            using var world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = data });

            // Asks without creating: Instance would make the very hub whose absence is checked.
            Assert.Null(ServicesHub.InstanceIfExist);
            Assert.Null(ServiceAddresses.AbTest);
            Assert.Null(ServiceAddresses.UserStorage);
            Assert.Null(TuningOverrides.UaService);
            Assert.Null(BladeLevel.Context);

            // What a run leaves behind in class-level state.
            _ = ServicesHub.Instance;
        }
    }

    [Fact]
    public void What_one_world_was_given_does_not_reach_the_next()
    {
        var prefs = new MemoryPreferenceStore();
        var resources = new TestResources();
        var level = new FakeBladeLevel();
        var ua = new FakeUaService();
        using (new World(new WorldOptions
        {
            QuietLog = true,
            DataDirectory = NewDataFolder(),
            Game = new GameWorldOptions
            {
                AbTestAddress = () => "http://127.0.0.1:9/ab/",
                UserStorageAddress = () => "http://127.0.0.1:9/storage/",
                Resources = () => resources,
                Preferences = () => prefs,
                UaOverrides = () => ua,
                BladeLevel = () => level,
            },
        }))
        {
            Assert.Equal("http://127.0.0.1:9/ab/", ServiceAddresses.AbTest);
            Assert.Equal("http://127.0.0.1:9/storage/", ServiceAddresses.UserStorage);
            Assert.Same(resources, GameResources.Loader);
            Assert.Same(prefs, CustomPlayerPrefs.Store);
            Assert.Same(ua, TuningOverrides.UaService);
            Assert.Same(level, BladeLevel.Context);
            // Goes through the static class into the first world's store; HasKey below would find
            // it if that store were still in place.
            CustomPlayerPrefs.SetInt("first_world", 1);
        }

        // Made without game options and only after the first world is disposed, so what it shows
        // are the defaults.
        using var second = new World(new WorldOptions { QuietLog = true, DataDirectory = NewDataFolder() });

        Assert.Null(ServiceAddresses.AbTest);
        Assert.Null(ServiceAddresses.UserStorage);
        Assert.NotSame(resources, GameResources.Loader);
        Assert.Same(EnginePreferenceStore.Instance, CustomPlayerPrefs.Store);
        Assert.False(CustomPlayerPrefs.HasKey("first_world"));
        Assert.Null(TuningOverrides.UaService);
        Assert.Null(TuningOverrides.ReadyAbTuning);
        Assert.Null(BladeLevel.Context);
    }
}
