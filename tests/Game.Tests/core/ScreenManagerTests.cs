/*
 * Feeds timed pointer events to a ScreenManager and reads its sleep timeout after each pair of
 * frames.
 */
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class ScreenManagerTests : GameWorldFixture
{
    [Fact]
    public void The_screen_stays_awake_while_the_finger_is_down_and_a_tap_leaves_the_system_setting()
    {
        var screen = new GameObject("screen").AddComponent<ScreenManager>();
        pointer.Add(new PointerEvent(2, PointerEventKind.Down, 10, 10));
        pointer.Add(new PointerEvent(4, PointerEventKind.Up, 10, 10));
        // This press and release fall in the same frame, so the finger is already up when the
        // frame's input has been handled and the timeout stays at the system setting.
        pointer.Add(new PointerEvent(6, PointerEventKind.Down, 10, 10));
        pointer.Add(new PointerEvent(6, PointerEventKind.Up, 10, 10));

        Step(2);
        Assert.Equal(ScreenManager.NeverSleep, screen.SleepTimeout);
        Step(2);
        Assert.Equal(ScreenManager.SystemSetting, screen.SleepTimeout);
        Step(2);
        Assert.Equal(ScreenManager.SystemSetting, screen.SleepTimeout);
    }
}
