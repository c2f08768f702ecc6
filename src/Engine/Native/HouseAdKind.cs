namespace Tessmoor.Engine;

/// <summary>The ad kinds of the desktop mediation, by the values its callbacks carry.</summary>
public enum HouseAdKind
{
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
}
