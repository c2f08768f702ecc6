namespace Tessmoor.Engine;

/// <summary>
/// The desktop mediation's own ad network: it advertises the game itself, with its own art and words. Each kind is served as
/// its <see cref="HouseAdBehaviour"/> says, so a run or a test can choose every path: no fill, a failed load, a
/// failed show, a video closed early or watched to the end.
/// </summary>
public sealed class HouseAdSettings
{
    public const string DefaultNetworkName = "Tessmoor house ads";

    /// <summary>Reported with every impression, which earns nothing.</summary>
    public string NetworkName { get; set; } = DefaultNetworkName;

    public HouseAdBehaviour Interstitial { get; } = new() { CountdownSeconds = 5f };
    public HouseAdBehaviour RewardedVideo { get; } = new() { CountdownSeconds = 15f };
    public HouseAdBehaviour Banner { get; } = new();

    /// <summary>The card's headline, in the game's words; empty shows none.</summary>
    public string Title { get; set; } = "";

    /// <summary>The line under the card's headline.</summary>
    public string Pitch { get; set; } = "";

    /// <summary>The banner's line of text.</summary>
    public string BannerText { get; set; } = "";

    /// <summary>Resource paths of the weapon pictures the cards show, one after another; none draws a plain card.</summary>
    public List<string> Pictures { get; } = new();

    /// <summary>The names that go with <see cref="Pictures"/>, shown under the picture.</summary>
    public List<string> PictureNames { get; } = new();

    /// <summary>Resource path of the sprite the card's close badge shows once it may close (the game's close icon); none writes an X.</summary>
    public string CloseIcon { get; set; } = "";

    public HouseAdBehaviour For(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Interstitial => Interstitial,
        HouseAdKind.RewardedVideo => RewardedVideo,
        HouseAdKind.Banner => Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an ad kind of the house network."),
    };
}
