using Modules.Privacy;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>The built-in player answers the consent popups as a player would: ACCEPT on the first, then its chosen answer.</summary>
public sealed partial class Autoplayer
{
    /// <summary>A popup stays up this long before the player answers, long enough to be seen in a recording.</summary>
    const float ConsentReadSeconds = 0.6f;

    readonly bool deniesConsent;
    NativeDialog? consentDialog;
    float consentSeconds;

    /// <summary>True while a consent popup is on show: the player reads it, then presses its button.</summary>
    bool AnswerConsent()
    {
        var dialog = world.Native.Activity.Dialog;
        if (dialog is null || !dialog.IsOpen || dialog.Title != ZkPrivacyManager.PopupTitle) return false;
        if (dialog != consentDialog)
        {
            consentDialog = dialog;
            consentSeconds = 0f;
        }
        consentSeconds += world.Clock.UnscaledDeltaTime;
        if (consentSeconds < ConsentReadSeconds) return true;
        bool second = dialog.Message == ZkPrivacyManager.SecondPopupMessage;
        dialog.Press(second && deniesConsent ? NativeActivity.Neutral : NativeActivity.Positive);
        return true;
    }
}
