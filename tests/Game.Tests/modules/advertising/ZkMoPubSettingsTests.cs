/*
 * Checks how the ad settings turn into the adapter JSON handed to the ad plugin. ZkMoPubSettings
 * answers through static members that read one settings instance from the world's resources, so a
 * test first registers an instance with Use, usually built by With, or adds the real content root.
 * It then reads the static selections and passes them to ZkMoPubManager.AdapterJson, whose text is
 * compared or parsed.
 */
using System.Text.Json;
using Modules.MoPubPlugin;

namespace Tessmoor.Game.Tests.Modules.Advertising;

public sealed class ZkMoPubSettingsTests : GameWorldFixture
{
    /// <summary>
    /// Registers the instance under the file name the static members look up. It has to run before
    /// the first static read in a test, since that read decides which settings are found.
    /// </summary>
    ZkMoPubSettings Use(ZkMoPubSettings settings)
    {
        world.Resources.Register(ZkMoPubSettings.FileName, () => settings);
        return settings;
    }

    /// <summary>
    /// Builds settings with a set of adapter flags and one module entry per ad kind. The unit id is
    /// the kind's name plus a suffix, so Banner gets "Banner-unit".
    /// </summary>
    static ZkMoPubSettings With(MoPubAdapterType adapters, params MoPubModule[] modules)
    {
        var settings = new ZkMoPubSettings { moPubAdapterTypes = adapters };
        foreach (var module in modules) settings.moduleInfos.Add(new ModuleInfo { module = module, moduleId = module + "-unit" });
        return settings;
    }

    [Fact]
    public void The_shipped_asset_uses_every_ad_kind_with_a_bottom_banner()
    {
        world.Resources.AddContentRoot(Data.TestResources.ContentRoot);
        Assert.True(ZkMoPubSettings.DoesInstanceExist);
        Assert.Equal([MoPubModule.Interstitial, MoPubModule.RewardedVideo, MoPubModule.Banner], ZkMoPubSettings.Modules);
        Assert.Equal(MoPubBannerPosition.Bottom, ZkMoPubSettings.BannerSettings.position);
        Assert.Equal(10, ZkMoPubSettings.SelectedAdapters.Count);
    }

    [Fact]
    public void All_networks_with_interstitials_and_banner_give_every_adapter_in_field_order()
    {
        Use(With(MoPubAdapterType.All, MoPubModule.Interstitial, MoPubModule.Banner));

        var json = JsonDocument.Parse(ZkMoPubManager.AdapterJson(ZkMoPubSettings.SelectedAdapters, ZkMoPubSettings.AllSelectedModules));

        Assert.Equal(MoPubModule.Interstitial | MoPubModule.Banner, ZkMoPubSettings.AllSelectedModules);
        string[] names = [.. ZkMoPubSettings.Adapters.Keys];
        Assert.Equal("adColonyMoPubAdapter", names[0]);
        Assert.Equal("tikTokMoPubAdapter", names[^1]);
        var members = json.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
        Assert.Equal(10, members.Length);
        Assert.Contains("ChartboostAdapterConfiguration", members);
        Assert.Contains("BUAdSDKAdapterConfiguration", members);
    }

    /// <summary>
    /// TikTok counts as a custom adapter and yields its configuration name. AdMob and Vungle are
    /// switched on in the second case but give an empty list, so being selected is not enough to
    /// appear here.
    /// </summary>
    [Theory]
    [InlineData(MoPubAdapterType.TikTok, new[] { "BUAdSDKAdapterConfiguration" })]
    [InlineData(MoPubAdapterType.AdMob | MoPubAdapterType.Vungle, new string[0])]
    public void The_custom_adapter_names_hold_the_switched_on_custom_adapters(MoPubAdapterType adapters, string[] names)
    {
        Use(With(adapters, MoPubModule.Interstitial));
        Assert.Equal(names, ZkMoPubSettings.CustomAdaptersName);
    }

    [Fact]
    public void Without_ad_kinds_no_adapter_passes_and_only_banner_kinds_drop_the_full_screen_networks()
    {
        Use(With(MoPubAdapterType.All));
        Assert.Equal("{}", ZkMoPubManager.AdapterJson(ZkMoPubSettings.SelectedAdapters, ZkMoPubSettings.AllSelectedModules));

        // The adapters are still the full set; just the requested kind changes. Chartboost and
        // IronSource drop out because they do not support banners, while Vungle stays.
        var json = ZkMoPubManager.AdapterJson(ZkMoPubSettings.SelectedAdapters, MoPubModule.Banner);
        Assert.DoesNotContain("Chartboost", json);
        Assert.DoesNotContain("IronSource", json);
        Assert.Contains("VungleAdapterConfiguration", json);
    }

    [Fact]
    public void The_adapter_pairs_are_texts_and_the_zone_list_is_one_quoted_text()
    {
        var colony = new AdColonyMoPubAdapter { appId = "app", allZoneIds = ["a", "b"] };
        var admob = new AdMobMoPubAdapter { applicationId = "ca-app", npa = true };

        Assert.Equal("[\"a\",\"b\"]", colony.AdapterDictionaryInfo!["allZoneIds"]);
        Assert.Equal("1", admob.AdapterDictionaryInfo!["npa"]);
        Assert.True(colony.IsAdapterSupported(MoPubModule.Banner, MoPubAdapterPlatform.Android));
        Assert.False(new IronSourceMoPubAdapter().IsAdapterSupported(MoPubModule.Banner, MoPubAdapterPlatform.Android));
        // An adapter that supports banners on Android still answers false when the platform is
        // None.
        Assert.False(colony.IsAdapterSupported(MoPubModule.Banner, MoPubAdapterPlatform.None));

        var json = ZkMoPubManager.AdapterJson(new() { ["a"] = colony }, MoPubModule.Banner);
        Assert.Equal("{\"AdColonyAdapterConfiguration\":{\"appId\":\"app\",\"allZoneIds\":\"[\\u0022a\\u0022,\\u0022b\\u0022]\"}}", json);
    }

    [Fact]
    public void Test_mode_counts_only_in_development_builds()
    {
        Use(new ZkMoPubSettings { isTestModeActive = true });
        Assert.True(ZkMoPubSettings.IsTestModeActive);
        Assert.False(ZkMoPubSettings.IsNeedShowUserConsentDialog);
    }
}
