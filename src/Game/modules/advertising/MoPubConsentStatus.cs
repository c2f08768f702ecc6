/*
 * Cast from the native consent callback's integer; undefined numbers change nothing.
 */
namespace Modules.MoPubPlugin;

public enum MoPubConsentStatus
{
    StatusUnknown = 0,
    StatusDenied = 1,
    StatusDoNotTrack = 2,
    StatusPotentialWhitelist = 3,
    StatusConsented = 4,
}
