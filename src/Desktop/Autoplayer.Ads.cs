using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>The built-in player sits through a house ad as a player would: it closes the card once its countdown (or video) ran out.</summary>
public sealed partial class Autoplayer
{
    /// <summary>How long the player takes to find the unlocked close button.</summary>
    const float AdCloseSeconds = 0.4f;

    HouseAdCard? adCard;
    float adReadySeconds;

    /// <summary>True while a full-window ad is on show.</summary>
    bool SitThroughAd()
    {
        var card = world.Native.Mediation.Card;
        if (card is not { IsOpen: true }) return false;
        if (card != adCard)
        {
            adCard = card;
            adReadySeconds = 0f;
        }
        if (!card.IsCompleted) return true;
        adReadySeconds += world.Clock.UnscaledDeltaTime;
        if (adReadySeconds >= AdCloseSeconds) card.CloseButton.Click();
        return true;
    }
}
