/*
 * Checks how DataHub loads tuning records: on first read, once each, and with defaults when a
 * record is missing. The fixture's loader counts the loads per path and can hide or replace a
 * record, while its log shows the warnings. A loaded record is kept and shared, whereas a missing
 * one is asked for again at the next read, so content that appears later is picked up.
 */
using Korvane.Data;

namespace Tessmoor.Game.Tests.Data;

public class DataHubTests : IDisposable
{
    const string ShapesPath = "Data/Shapes/Data_Shapes";
    const string GrinderPath = "Data/Grinder/Data_Grinder";
    readonly GameDataFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Instance_is_created_once_and_loads_nothing_until_read()
    {
        var hub = DataHub.Instance;
        Assert.Same(hub, DataHub.Instance);
        Assert.Equal(0, fx.Loader.LoadCount(ShapesPath));
    }

    [Fact]
    public void A_record_is_loaded_once_and_shared()
    {
        var first = DataHub.Instance.Shapes;
        var second = DataHub.Instance.Shapes;
        Assert.Same(first, second);
        Assert.Equal(1, fx.Loader.LoadCount(ShapesPath));
        Assert.Equal(0, fx.Loader.LoadCount(GrinderPath));
    }

    /// <summary>
    /// All nine properties are read in every case, so a property pointing at another's path would
    /// leave one count at 0 and another at 2.
    /// </summary>
    [Theory]
    [InlineData("Data/Shapes/Data_Shapes")]
    [InlineData("Data/Grinder/Data_Grinder")]
    [InlineData("Data/ContentUnlock/Data_ContentUnlock")]
    [InlineData("Data/Sliceable/Data_Sliceable")]
    [InlineData("Data/SwordMotion/Data_SwordMotion")]
    [InlineData("Data/Camera/Data_Camera")]
    [InlineData("Data/Sounds/Data_Sounds")]
    [InlineData("Data/RateUs/Data_RateUs")]
    [InlineData("Data/Sharpener/Data_Sharpener")]
    public void Each_property_reads_its_own_path(string path)
    {
        var hub = DataHub.Instance;
        _ = hub.Shapes; _ = hub.Grinder; _ = hub.ContentUnlock; _ = hub.Sliceable; _ = hub.SwordMotion;
        _ = hub.Camera; _ = hub.Sounds; _ = hub.RateUs; _ = hub.Sharpener;
        Assert.Equal(1, fx.Loader.LoadCount(path));
        Assert.Equal(0, fx.Warnings("missing"));
    }

    [Fact]
    public void A_missing_record_reads_as_defaults_warns_once_and_is_looked_for_again()
    {
        // The record must be hidden before the first read, since one already loaded would be kept
        // and the loader not asked again.
        fx.Loader.Without(GrinderPath);
        var first = DataHub.Instance.Grinder;
        var second = DataHub.Instance.Grinder;
        Assert.NotNull(first);
        Assert.Same(first, second);
        // Two reads make two load attempts, but they return the same default object and log a
        // single warning.
        Assert.Equal(2, fx.Loader.LoadCount(GrinderPath));
        Assert.Equal(1, fx.Warnings("GrinderData"));
        Assert.True(first.GetPushStrength(Korvane.Types.GrinderType.Square) > 0f);

        // Once a record is served the third attempt succeeds and replaces the defaults. The read
        // after it is answered from the hub, so the count stays at 3.
        fx.Loader.With(GrinderPath, """{ "motionExtents": 0.75 }""");
        var loaded = DataHub.Instance.Grinder;
        Assert.NotSame(first, loaded);
        Assert.Equal(0.75f, loaded.MotionExtents);
        _ = DataHub.Instance.Grinder;
        Assert.Equal(3, fx.Loader.LoadCount(GrinderPath));
    }

    [Fact]
    public void Without_any_content_every_record_still_answers()
    {
        foreach (var path in new[] { ShapesPath, GrinderPath, "Data/ContentUnlock/Data_ContentUnlock", "Data/Sliceable/Data_Sliceable",
                     "Data/SwordMotion/Data_SwordMotion", "Data/Camera/Data_Camera", "Data/Sounds/Data_Sounds",
                     "Data/RateUs/Data_RateUs", "Data/Sharpener/Data_Sharpener" })
            fx.Loader.Without(path);
        var hub = DataHub.Instance;
        // The built-in defaults are not empty: without any file the unlock order still holds 42
        // shapes and there is one armour list.
        Assert.Equal(42, hub.ContentUnlock.ShapeTypes.Count);
        Assert.Single(hub.ContentUnlock.UnlockArmor);
        Assert.True(hub.Shapes.YCellsCount > 0);
        Assert.True(hub.SwordMotion.RotationStages.Count > 0);
        Assert.True(hub.RateUs.IsEnabledRateUs);
        _ = hub.Grinder; _ = hub.Sliceable; _ = hub.Camera; _ = hub.Sounds; _ = hub.Sharpener;
        // One warning per record, nine in all, even though ContentUnlock is read twice above.
        Assert.Equal(9, fx.Warnings("missing"));
    }
}
