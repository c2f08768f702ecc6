/*
 * Single bits that combine into a mask; a callback carries exactly one.
 */
namespace Modules.MoPubPlugin;

[Flags]
public enum MoPubModule
{
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
}
