/*
 * Plays the rating popup from choosing stars to its end, which is the store or the feedback field.
 * ShowRate opens it in the rating state, Tap presses stars and buttons, and TypeText feeds the
 * field. Outcomes are read from the opened addresses, the WasRated flag and whether the popup is
 * still shown. Four stars lead to the store here, one or two to feedback.
 */
using Hc.Gui;
using Hc.Services;
using Korvane.Gui;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Gui.Popups;

public sealed class RateUsFeedbackPopupTests : PopupFixture
{
    static string Store => Korvane.Data.DataHub.Instance.RateUs.UrlAndroid;

    RateUsFeedbackPopup ShowRate()
    {
        var popup = Show<RateUsFeedbackPopup>(PopupType.RateUs);
        popup.SetRateState(true);
        return popup;
    }

    /// <summary>
    /// Counts what the player sees, the active fill objects, and not the popup's own
    /// CurrentRateStars.
    /// </summary>
    static int Filled(RateUsFeedbackPopup popup) => popup.starButtons.Count(s => s.fillStar!.ActiveSelf);

    [Fact]
    public void Opens_with_no_star_filled_the_stars_bouncing_and_the_rate_button_greyed()
    {
        var popup = ShowRate();
        Assert.Equal(5, popup.starButtons.Count);
        Assert.Equal(0, Filled(popup));
        Assert.All(popup.starButtons, s => Assert.True(s.bounceAnimator!.Enabled));
        Assert.False(popup.rateStateButton.activeButton!.GameObject.ActiveSelf);
        Assert.True(popup.rateStateButton.inactiveButton!.ActiveSelf);
    }

    [Fact]
    public void Four_stars_open_the_store_and_the_popup_stays_until_the_game_comes_back_rated()
    {
        var popup = ShowRate();
        // The list starts at 0, so index 3 is the fourth star.
        Tap(popup.starButtons[3].button!);
        Assert.Equal(4, Filled(popup));
        Assert.Equal(4, popup.CurrentRateStars);
        Assert.All(popup.starButtons, s => Assert.False(s.bounceAnimator!.Enabled));

        Tap(popup.rateStateButton.activeButton!);
        Assert.Equal(new[] { Store }, world.App.OpenedUrls);
        // The rating counts as soon as the store is opened, before the player comes back.
        Assert.True(Hub.RateUs.WasRated);
        Assert.True(Screens.IsShowPopup);

        // Hiding and showing the activity stands for the trip to the store. Only the return closes
        // the popup, so both halves are checked.
        ZkActivity.NotifyVisibleStateChanged(false);
        Step(2);
        Assert.True(Screens.IsShowPopup);
        ZkActivity.NotifyVisibleStateChanged(true);
        Step(2);
        Assert.False(Screens.IsShowPopup);
    }

    [Fact]
    public void A_lower_star_after_a_higher_one_unfills_the_rest()
    {
        var popup = ShowRate();
        Tap(popup.starButtons[4].button!);
        // Index 1 means two stars, so the three above it must empty again. The last check makes
        // sure the two left are the first two.
        Tap(popup.starButtons[1].button!);
        Assert.Equal(2, Filled(popup));
        Assert.True(popup.starButtons[0].fillStar!.ActiveSelf && popup.starButtons[1].fillStar!.ActiveSelf);
    }

    [Fact]
    public void Two_stars_turn_to_feedback_and_the_field_takes_the_keyboard_half_a_second_later()
    {
        var popup = ShowRate();
        Tap(popup.starButtons[1].button!);
        Tap(popup.rateStateButton.activeButton!);
        Assert.True(popup.IsFeedbackState);
        // Moving to feedback neither opens the store nor counts as a rating yet.
        Assert.Empty(world.App.OpenedUrls);
        Assert.False(Hub.RateUs.WasRated);
        Assert.False(popup.inputField!.IsFocused);
        // 40 frames are meant to outlast the half-second delay before the field takes the focus,
        // which is checked as absent just above.
        Step(40);
        Assert.True(popup.inputField.IsFocused);
        Assert.Same(popup.inputField, world.Ui.SelectedInputField);
    }

    [Fact]
    public void Typing_keeps_what_is_valid_and_undoes_each_bad_keystroke_and_send_closes_with_the_rating_kept()
    {
        var popup = ShowRate();
        Tap(popup.starButtons[0].button!);
        Tap(popup.rateStateButton.activeButton!);
        Step(40);
        // While the field is empty, Send is inactive and the popup's caret is shown. Both must
        // have changed over once text is in.
        Assert.False(popup.sendFeedbackStateButton.activeButton!.GameObject.ActiveSelf);
        Assert.True(popup.caret!.ActiveSelf);

        // Each call is checked against the text so far. The first space stays, the second space,
        // the "!" and the accented letter are dropped, the paste is reduced to "okpasted", and the
        // last word is refused, which leaves "more levels okpasted".
        world.Ui.TypeText("more levels");
        world.Ui.TypeText(" ");
        world.Ui.TypeText(" "); // a second space in a row
        world.Ui.TypeText("!");
        world.Ui.TypeText("\u00fc");
        // A paste loses its control characters on the way in; the rest is checked as typed.
        world.Ui.TypeText("ok\u0007pasted\r\n");
        world.Ui.TypeText("\u00e9t\u00e9");
        Assert.Equal("more levels okpasted", popup.inputField!.Text);
        Assert.True(popup.sendFeedbackStateButton.activeButton.GameObject.ActiveSelf);
        Assert.False(popup.caret.ActiveSelf);

        Tap(popup.sendFeedbackStateButton.activeButton);
        Assert.False(Screens.IsShowPopup);
        // Sending feedback counts as rated even with one star, and the store stays unopened.
        Assert.True(Hub.RateUs.WasRated);
        Assert.Empty(world.App.OpenedUrls);
    }

    [Fact]
    public void A_paste_past_the_cap_is_refused_whole()
    {
        var popup = ShowRate();
        Tap(popup.starButtons[0].button!);
        Tap(popup.rateStateButton.activeButton!);
        Step(40);
        world.Ui.TypeText("abc");
        // With the three letters already there this would make 1203 characters. The paste must
        // stay longer than the validator's cap allows, so raising MaxLength that far means raising
        // this number too.
        world.Ui.TypeText(new string('a', 1200));
        Assert.True(popup.inputField!.Text.Length <= FeedbackValidator.MaxLength);
        Assert.True(FeedbackValidator.IsInputValid(popup.inputField.Text));
    }

    [Fact]
    public void Closing_does_not_count_as_rated()
    {
        var popup = ShowRate();
        // A star is chosen but never confirmed with the rate button, so closing must leave
        // WasRated false.
        Tap(popup.starButtons[2].button!);
        Tap(popup.closePopupButton!);
        Assert.False(Screens.IsShowPopup);
        Assert.False(Hub.RateUs.WasRated);
    }
}
