using Modules.CommonAdvertisingAnalyticsPlugin.Analytics;
using Modules.MoPubPlugin;
using Modules.Networking;
using Tessmoor.Engine;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Advertising;

/// <summary>
/// The makers' shared advertising manager: the one object through which the game asks for ads. Per kind it keeps
/// the placement and the completion of the latest show request (a newer request replaces both), keeps the banner
/// hidden while a full-screen ad is up, and relays the mediation SDK's events as class-level events with the
/// placement of the ad's kind appended. Everything here runs on the main thread: events the SDK raises on its own
/// thread are carried over before they touch the manager.
/// </summary>
public partial class BaseAdvertisingManager : SingletonComponent<BaseAdvertisingManager>
{
    protected bool isAdInitialized;
    protected string lastInterstitialShowPlacement = "";
    protected string lastVideoShowPlacement = "";
    protected string lastBannerShowPlacement = "";
    protected Action<MoPubAdShowResultType>? interstitialShowCallback;
    protected Action<MoPubAdShowResultType>? videoShowCallback;
    protected Action<MoPubAdShowResultType>? bannerShowCallback;
    protected bool isNeedShowBanner;
    protected bool isFullScreenAdShowing;
    protected string interstitialUnitId = "";
    protected string videoUnitId = "";
    protected string bannerUnitId = "";

    public bool IsAdInitialized => isAdInitialized;

    /// <summary>The consent status the mediation SDK reported last.</summary>
    public MoPubConsentStatus CurrentConsentStatus => ZkMoPubManager.CurrentConsentStatus;

    /// <summary>Whether the manager last asked the SDK to show (true) or hide (false) the banner.</summary>
    public bool IsBannerShowing { get; private set; }

    /// <summary>The game wants the banner on screen (a banner request came and no hide since).</summary>
    public bool IsNeedShowBanner => isNeedShowBanner;

    /// <summary>An interstitial or a rewarded video was asked for and has not closed yet; changing it re-evaluates the banner.</summary>
    public bool IsFullScreenAdShowing
    {
        get => isFullScreenAdShowing;
        set
        {
            if (isFullScreenAdShowing == value) return;
            isFullScreenAdShowing = value;
            UpdateBanner();
        }
    }

    /// <summary>False while a full-screen ad is up, else the SDK's answer; the SDK's own answer goes into the availability event.</summary>
    public virtual bool IsInterstitialAvailable => Reported(MoPubModule.Interstitial, ZkMoPubManager.IsInterstitialAvailable) && !isFullScreenAdShowing;

    public virtual bool IsVideoAvailable => Reported(MoPubModule.RewardedVideo, ZkMoPubManager.IsVideoAvailable) && !isFullScreenAdShowing;

    /// <summary>The SDK's answer, whatever is on screen: the banner waits under a full-screen ad rather than being refused.</summary>
    public virtual bool IsBannerAvailable => Reported(MoPubModule.Banner, ZkMoPubManager.IsBannerAvailable);

    static bool IsInternetReachable => ReachabilityHandler.Instance.NetworkStatus != NetworkStatus.NotReachable;

    /// <summary>Sends the SDK's answer in the availability event and hands it back.</summary>
    static bool Reported(MoPubModule module, bool available)
    {
        CommonEvents.SendAdAvailabilityCheck(module, IsInternetReachable, available);
        return available;
    }

    public bool IsAdModuleAvailable(MoPubModule module) => module switch
    {
        MoPubModule.RewardedVideo => IsVideoAvailable,
        MoPubModule.Interstitial => IsInterstitialAvailable,
        MoPubModule.Banner => IsBannerAvailable,
        _ => false,
    };

    /// <summary>Starts the native library once; later calls change nothing.</summary>
    public virtual void Initialize()
    {
        if (isAdInitialized) return;
        ZkMoPubManager.Initialize();
        isAdInitialized = true;
    }

    /// <summary>
    /// Asks for an ad of one kind. A full-screen ad needs the network and an ad the pacing lets through, else
    /// <paramref name="callback"/> hears NotAvailable at once; otherwise it hears how the ad ended, once.
    /// </summary>
    public virtual void TryShowAdByModule(MoPubModule module, Action<MoPubAdShowResultType>? callback, string adShowingPlacement)
    {
        if (module != MoPubModule.Banner && (!IsInternetReachable || !IsAdModuleAvailable(module)))
        {
            callback?.Invoke(MoPubAdShowResultType.NotAvailable);
            return;
        }
        string placement = adShowingPlacement ?? "";
        switch (module)
        {
            case MoPubModule.RewardedVideo:
                videoShowCallback = callback;
                lastVideoShowPlacement = placement;
                IsFullScreenAdShowing = true;
                CommonEvents.SendAdTryShow(module, placement, videoUnitId);
                ZkMoPubManager.ShowVideo();
                break;
            case MoPubModule.Interstitial:
                interstitialShowCallback = callback;
                lastInterstitialShowPlacement = placement;
                IsFullScreenAdShowing = true;
                CommonEvents.SendAdTryShow(module, placement, interstitialUnitId);
                ZkMoPubManager.ShowInterstitial();
                break;
            case MoPubModule.Banner:
                bannerShowCallback = callback;
                lastBannerShowPlacement = placement;
                isNeedShowBanner = true;
                UpdateBanner();
                break;
        }
    }

    /// <summary>Only the banner can be taken away; asking for another kind is logged and heard as Error.</summary>
    public void TryHideAdByModule(MoPubModule module, Action<MoPubAdActionResultType>? callback)
    {
        if (module == MoPubModule.Banner)
        {
            isNeedShowBanner = false;
            IsBannerShowing = false;
            ZkMoPubManager.HideBanner();
            callback?.Invoke(MoPubAdActionResultType.Success);
            return;
        }
        CustomDebug.Log("Hide not implemented for module " + module);
        callback?.Invoke(MoPubAdActionResultType.Error);
    }

    /// <summary>The banner is up exactly when the game wants it, no full-screen ad covers it and the SDK has one.</summary>
    protected void UpdateBanner()
    {
        if (!isFullScreenAdShowing && isNeedShowBanner && IsBannerAvailable)
        {
            IsBannerShowing = true;
            CommonEvents.SendAdTryShow(MoPubModule.Banner, lastBannerShowPlacement, bannerUnitId);
            ZkMoPubManager.ShowBanner();
        }
        else
        {
            IsBannerShowing = false;
            ZkMoPubManager.HideBanner();
        }
    }

    /// <summary>The placement of the latest show request of that kind.</summary>
    protected string PlacementOf(MoPubModule module) => module switch
    {
        MoPubModule.RewardedVideo => lastVideoShowPlacement,
        MoPubModule.Banner => lastBannerShowPlacement,
        MoPubModule.Interstitial => lastInterstitialShowPlacement,
        _ => "",
    };

    /// <summary>Hands the pending completion of that kind its result, once: Skip and Success as they are, anything else as Error.</summary>
    protected void CompleteShowCallback(MoPubModule module, MoPubAdActionResultType result)
    {
        Action<MoPubAdShowResultType>? callback;
        switch (module)
        {
            case MoPubModule.RewardedVideo: callback = videoShowCallback; videoShowCallback = null; break;
            case MoPubModule.Banner: callback = bannerShowCallback; bannerShowCallback = null; break;
            case MoPubModule.Interstitial: callback = interstitialShowCallback; interstitialShowCallback = null; break;
            default: return;
        }
        callback?.Invoke(result switch
        {
            MoPubAdActionResultType.Skip => MoPubAdShowResultType.Skip,
            MoPubAdActionResultType.Success => MoPubAdShowResultType.Success,
            _ => MoPubAdShowResultType.Error,
        });
    }
}
