using System.Globalization;
using Tessmoor.Engine;

namespace Modules.CommonAdvertisingAnalyticsPlugin.Analytics;

/// <summary>
/// Session and retention events. A session runs from the start (or a return from the background) to the next trip
/// to the background; the first one is measured from the application's start. Retention counts the days from
/// midnight of the first launch, once the first four hours have passed.
/// </summary>
public static class CommonGameAnalyticsTracker
{
    public const int FirstDayRetentionHoursOffset = 4;
    public const string RetentionEventFormat = "retention_{0}";
    public const string FirstLaunchKey = "first_launch";

    public static readonly IReadOnlyList<long> RetentionsDays = [1, 2];

    static float sessionStartTimeInSeconds;
    static bool initialized;

    static CommonGameAnalyticsTracker() => ClassLevelState.Register(static () =>
    {
        if (initialized) ZkApplicationStateRegister.OnApplicationEnteredBackground -= OnApplicationEnteredBackground;
        sessionStartTimeInSeconds = 0f;
        initialized = false;
    });

    /// <summary>Seconds of real time since the application started, as the world tells it.</summary>
    static float RealTime() => GameWorldOptions.Current.RealTime?.Invoke() ?? Time.RealtimeSinceStartup;

    public static float SessionStartTimeInSeconds => sessionStartTimeInSeconds;

    public static void Initialize()
    {
        TrySendRetention();
        CommonEvents.SendSessionStart();
        if (initialized) return;
        initialized = true;
        ZkApplicationStateRegister.OnApplicationEnteredBackground += OnApplicationEnteredBackground;
    }

    static void OnApplicationEnteredBackground(bool isBackground)
    {
        if (isBackground)
        {
            CommonEvents.SendSessionFinish((int)(RealTime() - sessionStartTimeInSeconds));
            return;
        }
        sessionStartTimeInSeconds = RealTime();
        CommonEvents.SendSessionStart();
    }

    /// <summary>The retention day of now, or -1 when none counts.</summary>
    public static long RetentionDay(DateTime firstLaunch, DateTime now)
    {
        if (firstLaunch == DateTime.MinValue) return -1;
        if ((now - firstLaunch).TotalHours < FirstDayRetentionHoursOffset) return -1;
        long day = (long)(now - firstLaunch.Date).TotalDays;
        foreach (long d in RetentionsDays) if (d == day) return day;
        return -1;
    }

    static void TrySendRetention()
    {
        var now = CommonEvents.LocalNow();
        var firstLaunch = CustomPlayerPrefs.GetDateTime(FirstLaunchKey, DateTime.MinValue);
        long day = RetentionDay(firstLaunch, now);
        string key = string.Format(CultureInfo.InvariantCulture, RetentionEventFormat, day);
        if (day != -1 && !CustomPlayerPrefs.GetBool(key))
        {
            CommonEvents.SendRetention(key);
            CustomPlayerPrefs.SetBool(key, true);
        }
        else if (firstLaunch == DateTime.MinValue)
        {
            CustomPlayerPrefs.SetDateTime(FirstLaunchKey, now, true);
        }
    }
}
