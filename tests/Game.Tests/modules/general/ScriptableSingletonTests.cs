/*
 * Checks that a settings record without an asset is built from its field defaults, cached, and
 * dropped by a reset of class-level state.
 */
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class ScriptableSingletonTests : GameWorldFixture
{
    sealed class MissingSettings : ScriptableSingleton<MissingSettings>
    {
        public float delay = 2.5f;
    }

    [Fact]
    public void Without_an_asset_the_defaults_are_used_and_the_same_record_comes_back()
    {
        Assert.False(MissingSettings.DoesInstanceExist);
        var first = MissingSettings.Instance;
        var second = MissingSettings.Instance;

        Assert.Same(first, second);
        Assert.Equal(2.5f, first.delay);
        Assert.Equal("MissingSettings", MissingSettings.FileName);
        // Instance was read twice but the warning came once, because only the first read had to
        // build the record.
        Assert.Equal(1, CountLogged(LogLevel.Warning, "No instance of MissingSettings found, using default values"));
    }

    [Fact]
    public void A_reset_drops_the_cached_record()
    {
        var first = MissingSettings.Instance;
        // The next read of Instance builds a new record, so references taken before a reset go
        // stale.
        ClassLevelState.ResetAll();
        Assert.NotSame(first, MissingSettings.Instance);
    }
}
