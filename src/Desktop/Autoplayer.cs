using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Gui;
using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Desktop;

/// <summary>
/// A player built into the executable. It looks at the game as a player looks at the screen (the state, where the
/// wheel and the outline are, the stars, the row of targets) and plays only through the pointer, like a finger: taps
/// on buttons, drags of the wheel and strokes across the targets. When it has played its levels, or cannot go on, it asks the application to quit.
/// </summary>
public sealed partial class Autoplayer : IPointerSource
{
    /// <summary>A level that is neither won nor lost after this long has stalled; the player gives up.</summary>
    const float GiveUpSeconds = 120f;
    /// <summary>A screen the player has been on this long without the game moving on has stalled; the run ends.</summary>
    const float StalledScreenSeconds = 300f;

    readonly World world;
    readonly int levels;
    readonly AutoplayStyle style;
    GameStateType state = GameStateType.None;
    float stateSeconds;
    int levelsPlayed;
    bool quitAsked;
    /// <summary>How long a popup over the game stays up before the player closes it.</summary>
    const float PopupReadSeconds = 1.5f;
    Hc.Gui.BasePopup? readPopup;
    float popupSeconds;
    // A tap in progress: released on the frame after it went down.
    bool tapPending;
    Vector2 tapPosition;

    public Autoplayer(World world, int levels, AutoplayStyle style, bool deniesConsent = false)
    {
        this.world = world;
        this.levels = Math.Max(1, levels);
        this.style = style;
        this.deniesConsent = deniesConsent;
    }

    public int LevelsPlayed => levelsPlayed;

    readonly List<double> tapSeconds = new();

    /// <summary>When each tap of the player went down, in seconds of the run's real time from its first frame (the time line of <c>--record-audio</c>).</summary>
    public IReadOnlyList<double> TapSeconds => tapSeconds;

    public void Poll(int frame, ref PointerState pointer)
    {
        if (quitAsked) return;
        TrackCamera();
        if (tapPending)
        {
            tapPending = false;
            Release(ref pointer, tapPosition);
            return;
        }
        if (AnswerConsent() || SitThroughAd()) return;
        var manager = GameManager.InstanceIfExist;
        if (manager == null || !manager.IsStarted) return;
        if (manager.GameState != state)
        {
            Leave(state, manager.GameState);
            state = manager.GameState;
            stateSeconds = 0f;
            WaitForSettle();
        }
        stateSeconds += world.Clock.UnscaledDeltaTime;
        if (stateSeconds > StalledScreenSeconds && !finishing)
        {
            world.Logger.Warning($"Autoplay gave up: the game stayed in {state} for {StalledScreenSeconds} s.");
            Finish();
        }
        if (Finishing(ref pointer) || StillSettling() || ClosePopup(ref pointer)) return;
        switch (state)
        {
            case GameStateType.Menu:
                Tap(ref pointer, new Vector2(world.Screen.Width * 0.5f, world.Screen.Height * 0.5f));
                break;
            case GameStateType.InGame:
                Grind(frame, ref pointer);
                break;
            case GameStateType.Sharpening:
                Sharpen(ref pointer);
                break;
            case GameStateType.Cut:
                Cut(ref pointer);
                break;
            case GameStateType.Result:
                if (stateSeconds >= ResultWatchSeconds) TapButton<ResultScreen>(ref pointer, s => s.nextLevelButton);
                break;
            case GameStateType.Fail:
                if (stateSeconds >= ResultWatchSeconds) TapButton<GameOverScreen>(ref pointer, s => s.retryButton);
                break;
        }
    }

    /// <summary>
    /// A level is over when it is won or lost; the player taps through its result and stops once it has played
    /// its levels.
    /// </summary>
    void Leave(GameStateType from, GameStateType to)
    {
        if (from == GameStateType.InGame) EndGrinding();
        if (from == GameStateType.Sharpening) EndSharpening();
        if (from == GameStateType.Cut) EndCutting();
        if (to is GameStateType.Result or GameStateType.Fail) levelsPlayed++;
        if (from is GameStateType.Result or GameStateType.Fail && levelsPlayed >= levels) Finish();
    }

    void Tap(ref PointerState pointer, Vector2 at)
    {
        if (pointer.Held) { Release(ref pointer, pointer.Position); return; }
        pointer.Position = at;
        pointer.WentDown = true;
        pointer.Held = true;
        // Where the press falls in the run's sound: this frame's mix starts one frame's real time before the clock reads.
        tapSeconds.Add(Math.Round(world.Clock.UnscaledElapsed - world.Clock.UnscaledDeltaTime, 4));
        tapPending = true;
        tapPosition = at;
        // The next action waits for the screen this tap leads to.
        WaitForSettle();
    }

    static void Release(ref PointerState pointer, Vector2 at)
    {
        pointer.Position = at;
        if (pointer.Held) pointer.WentUp = true;
        pointer.Held = false;
    }

    void TapButton<TScreen>(ref PointerState pointer, Func<TScreen, Button?> pick) where TScreen : Component
    {
        var screen = FindScreen<TScreen>();
        if (screen == null || pick(screen) is not { } button || !button.GameObject.ActiveInHierarchy) return;
        Tap(ref pointer, ((RectTransform)button.Transform).GetScreenRect().Center);
    }

    /// <summary>
    /// A popup over the game (the rating card after a win) is read for a moment, long enough to be seen in a
    /// recording, then closed as a player would, with its close button.
    /// </summary>
    bool ClosePopup(ref PointerState pointer)
    {
        if (ServicesHub.InstanceIfExist?.ScreenService is not { IsShowPopup: true } screens) return false;
        var popup = ((ScreenServiceImpl)screens).CurrentPopup;
        var close = popup is RateUsFeedbackPopup rate ? rate.closePopupButton : popup?.closeButtons.Length > 0 ? popup.closeButtons[0] : null;
        if (close == null || !close.GameObject.ActiveInHierarchy) return false;
        if (popup != readPopup)
        {
            readPopup = popup;
            popupSeconds = 0f;
        }
        popupSeconds += world.Clock.UnscaledDeltaTime;
        if (popupSeconds < PopupReadSeconds) return true;
        Tap(ref pointer, ((RectTransform)close.Transform).GetScreenRect().Center);
        return true;
    }

    static TScreen? FindScreen<TScreen>() where TScreen : Component
    {
        var root = GameManager.InstanceIfExist?.GuiRoot;
        return root == null ? null : root.GameObject.GetComponentInChildren<TScreen>();
    }

    static LevelController? Level => ServicesHub.InstanceIfExist?.LevelService.ActiveLevel;
}
