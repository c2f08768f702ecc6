/*
 * Opens the settings popup, taps its buttons and compares the markers it shows with the flags kept
 * in the hub. Both flags are negative (muted, disabled), so an "on" marker goes with a flag that
 * is false. Show has to come first in each test, since it returns the popup whose buttons are then
 * tapped.
 */
using Hc.Gui;
using Korvane.Gui.Popups;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Gui.Popups;

public sealed class SettingsPopupTests : PopupFixture
{
    [Fact]
    public void The_switches_flip_the_stored_settings_at_once_and_show_what_is_set()
    {
        var popup = Show<SettingsPopup>(PopupType.Settings);
        Assert.True(popup.soundButtonOn!.ActiveSelf);
        Assert.False(popup.soundButtonOff!.ActiveSelf);
        Assert.True(popup.vibrationButtonOn!.ActiveSelf);

        // One button serves both ways: this tap mutes, and the same tap further down unmutes.
        // Vibration is checked in between to prove that the two settings do not affect each other.
        Tap(popup.soundButton!);
        Assert.True(Hub.Sounds.IsMuteSounds);
        Assert.True(popup.soundButtonOff.ActiveSelf);
        Assert.False(popup.soundButtonOn.ActiveSelf);
        Assert.False(Hub.Vibration.IsVibrationDisabled);

        Tap(popup.vibrationButton!);
        Assert.True(Hub.Vibration.IsVibrationDisabled);
        Assert.True(popup.vibrationButtonOff!.ActiveSelf);

        Tap(popup.soundButton!);
        Assert.False(Hub.Sounds.IsMuteSounds);
        Assert.True(popup.soundButtonOn.ActiveSelf);
    }

    [Fact]
    public void A_second_opening_shows_the_settings_as_they_were_left()
    {
        var popup = Show<SettingsPopup>(PopupType.Settings);
        Tap(popup.vibrationButton!);
        Tap(popup.closeButtons[0]);
        Assert.False(Screens.IsShowPopup);

        popup = Show<SettingsPopup>(PopupType.Settings);
        Assert.True(popup.vibrationButtonOff!.ActiveSelf);
        Assert.True(popup.soundButtonOn!.ActiveSelf);
    }

    [Fact]
    public void Its_first_frame_and_its_end_are_announced_with_its_kind()
    {
        var seen = new List<string>();
        // The handlers go on before Show, or the opening would be missed; one list for both events
        // also proves their order.
        BasePopup.OnShowPopup += t => seen.Add("show " + t);
        BasePopup.OnClosePopup += t => seen.Add("close " + t);
        var popup = Show<SettingsPopup>(PopupType.Settings);
        Tap(popup.closeButtons[0]);
        Assert.Equal(new[] { "show Settings", "close Settings" }, seen);
    }
}
