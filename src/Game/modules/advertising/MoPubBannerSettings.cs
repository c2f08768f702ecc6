using System.Numerics;

namespace Modules.MoPubPlugin;

/// <summary>Where the banner sits and how big it is; the custom size counts only with <see cref="MoPubBannerSizeType.BaneerType_Custom"/>.</summary>
public sealed class MoPubBannerSettings
{
    public bool isNeedUseSafeArea = true;
    public MoPubBannerSizeType sizeType = MoPubBannerSizeType.BannerType_320x50;
    public MoPubBannerPosition position = MoPubBannerPosition.Bottom;
    public Vector2 customBannerSize;
}
