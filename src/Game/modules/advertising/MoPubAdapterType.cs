namespace Modules.MoPubPlugin;

/// <summary>The ad networks of the mediation, as a mask of those switched on. There is no 64.</summary>
[Flags]
public enum MoPubAdapterType
{
    AdColony = 1,
    AdMob = 2,
    Applovin = 4,
    Chartboost = 8,
    Facebook = 16,
    IronSource = 32,
    Vungle = 128,
    UnityAds = 256,
    Mintegral = 512,
    TikTok = 1024,
    All = -1,
}
