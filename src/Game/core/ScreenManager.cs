using Tessmoor.Engine;

namespace Korvane.Types;

/// <summary>
/// Keeps the device awake while a finger is on the screen: never-sleep when the pointer goes down, back to the
/// system setting when it goes up (the second wins when both happen in one frame).
/// </summary>
public sealed class ScreenManager : Behaviour
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>The sleep timeout last asked for, in the engine's values.</summary>
    public int SleepTimeout { get; private set; } = SystemSetting;

    protected override void Update()
    {
        var world = GameObject.World;
        var input = world.Input;
        if (input.WentDown) SleepTimeout = NeverSleep;
        if (input.WentUp) SleepTimeout = SystemSetting;
        if (input.WentDown || input.WentUp) world.App.SleepTimeout = SleepTimeout;
    }
}
