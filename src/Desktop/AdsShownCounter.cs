/*
 * Tallies advertising events during a run and writes them out as JSON. The constructor subscribes
 * to the show and hide events, whose handlers fill the counts and the pacing times. A hide stores
 * the time a full-screen ad closed, and a later interstitial show measures its gap from that.
 * Write can then report the totals beside the configured limits.
 */
using System.Text.Json;
using Hc.Services;
using Modules.CommonAdvertisingAnalyticsPlugin.Advertising;
using Modules.MoPubPlugin;

namespace Tessmoor.Desktop;

/// <summary>
/// Counts the ads that came on screen in a run, by kind and placement, and the shortest wait from a full-screen
/// ad closing to the next interstitial, so a report shows the pacing was kept.
/// </summary>
public sealed class AdsShownCounter
{
    readonly SortedDictionary<string, SortedDictionary<string, int>> shown = new(StringComparer.Ordinal);
    int failedShows;
    /// <summary>
    /// Null until a full-screen ad closes, so an interstitial before that yields no gap.
    /// </summary>
    DateTime? lastFullScreenClosed;
    double? shortestInterstitialGapSeconds;

    public AdsShownCounter()
    {
        BaseAdvertisingManager.OnAdShow += OnAdShow;
        BaseAdvertisingManager.OnAdHide += OnAdHide;
    }

    /// <summary>Ads that came on screen, of one kind at one placement.</summary>
    public int Count(MoPubModule module, string placement)
        => shown.TryGetValue(module.ToString(), out var byPlacement) && byPlacement.TryGetValue(placement, out int n) ? n : 0;

    void OnAdShow(MoPubModule module, MoPubAdActionResultType result, int delay, string error, string adIdentifier, string placement)
    {
        // A failed show leaves the per-placement counts and the gap untouched; every other result
        // counts as shown.
        if (result == MoPubAdActionResultType.Error)
        {
            failedShows++;
            return;
        }
        string kind = module.ToString();
        if (!shown.TryGetValue(kind, out var byPlacement)) shown[kind] = byPlacement = new(StringComparer.Ordinal);
        byPlacement[placement ?? ""] = byPlacement.GetValueOrDefault(placement ?? "") + 1;
        // Only interstitials are measured, but the wait may start at a rewarded video: one closing
        // at 100 s and an interstitial at 130.5 s give 30.5.
        if (module == MoPubModule.Interstitial && lastFullScreenClosed is { } closed && BaseAdvertisingManager.InstanceIfExist is AdvertisingManager ads)
        {
            double gap = (ads.LocalNow - closed).TotalSeconds;
            if (shortestInterstitialGapSeconds is not { } shortest || gap < shortest) shortestInterstitialGapSeconds = gap;
        }
    }

    void OnAdHide(MoPubModule module, MoPubAdActionResultType result, string error, string adIdentifier, string placement)
    {
        // The "or" belongs to the pattern, so the manager check applies to both kinds; its
        // LocalNow is also the clock read on show.
        if (module is MoPubModule.Interstitial or MoPubModule.RewardedVideo && BaseAdvertisingManager.InstanceIfExist is AdvertisingManager ads) lastFullScreenClosed = ads.LocalNow;
    }

    /// <summary>
    /// Writes two named properties, so the writer must already be inside an open JSON object.
    /// </summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("adsShown");
        foreach (var (kind, byPlacement) in shown)
        {
            w.WriteStartObject(kind);
            foreach (var (placement, n) in byPlacement) w.WriteNumber(placement, n);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("adPacing");
        w.WriteNumber("failedShows", failedShows);
        // Null means no gap was measured, which keeps it distinct from a gap of zero.
        if (shortestInterstitialGapSeconds is { } gap) w.WriteNumber("shortestInterstitialGapSeconds", Math.Round(gap, 3));
        else w.WriteNull("shortestInterstitialGapSeconds");
        if (BaseAdvertisingManager.InstanceIfExist is AdvertisingManager { HasAbTestData: true } manager)
        {
            var limits = manager.AbTestData;
            w.WriteNumber("delayBetweenInterstitials", limits.delayBetweenInterstitials);
            w.WriteNumber("matchesBetweenInterstitials", limits.matchesBetweenInterstitials);
            w.WriteNumber("minLevelForInterstitialShowing", limits.minLevelForInterstitialShowing);
        }
        w.WriteEndObject();
    }
}
