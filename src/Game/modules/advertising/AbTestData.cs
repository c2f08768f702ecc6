using AbTest;

namespace Hc.Services;

/// <summary>
/// The game's A/B-tested parameters. The client fills it from JSON objects whose keys are these field names, so the
/// names and defaults stay as they are.
/// </summary>
public sealed class AbTestData : IAbTestData
{
    public int minLevelForInterstitialShowing = 0;
    public int matchesBetweenInterstitials = 0;
    public float delayBetweenInterstitials = 30f;
    public bool isNeedShowInterstitialBeforeResult = false;
    public bool isNeedShowInterstitialAfterResult = true;
    public bool isNeedShowInterstitialAfterBackground = true;
    public bool isNeedShowInactivityInterstitial = true;
    public float delayBetweenInactivityInterstitials = 60f;
    public bool isNeedShowForceInterstitial = false;
    public float delayBetweenForceInterstitials = 60f;
    public bool isNeedShowSettingsOpenInterstitials = false;
    public bool isNeedShowSettingsCloseInterstitials = false;
    public int minLevelForBannerShowing = 0;
    public float outsideStrengthMultiplier = 1f;
    public float borderStrengthMultiplier = 1f;
    public float insideStrengthMultiplier = 1f;
    public bool isShapeBorderVisible = true;
    public float sideBorderPushYSpeedMultiplier = 1f;
    public float swordFlightTimeScale = 1f;
    public int gameScreenType = 0;
}
