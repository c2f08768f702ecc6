using Hc.Gui;
using Tessmoor.Engine;

namespace Hc.Services;

/// <summary>One screen on show at a time and at most one popup above it.</summary>
public interface IScreenService
{
    bool IsShowPopup { get; }
    /// <summary>The device's safe area in screen pixels, read once when the service was made.</summary>
    Rect SafeArea { get; }
    /// <summary>Removes the screen on show and shows the one of <paramref name="screenType"/>; none when its template is missing.</summary>
    BaseScreen? ShowScreen(ScreenType screenType);
    void DestroyActiveScreen();
    /// <summary>None while another popup is on show, or when the template is missing.</summary>
    BasePopup? ShowPopup(PopupType type);
    void DestroyPopup();
}
