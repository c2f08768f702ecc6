namespace Tessmoor.Engine;

/// <summary>The special values of <see cref="ApplicationServices.SleepTimeout"/>; any other value is seconds.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
