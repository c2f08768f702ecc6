/*
 * The start call passes the number itself, so the values must stay.
 */
namespace Modules.MoPubPlugin;

public enum MoPubBannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
