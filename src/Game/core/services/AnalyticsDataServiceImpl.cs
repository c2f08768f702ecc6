/*
 * Keeps one stored integer per level and reads it back through the preferences service on each
 * call, caching nothing.
 */
using System.Globalization;

namespace Hc.Services;

/// <summary>The per-level attempt counter, kept in the preferences under "level_attempts_" and the level.</summary>
public sealed class AnalyticsDataServiceImpl : IAnalyticsDataService
{
    const string LevelAttemptsKeyPrefix = "level_attempts_";

    readonly IPrefsService prefsService;

    public AnalyticsDataServiceImpl(IPrefsService prefsService)
        => this.prefsService = prefsService ?? throw new ArgumentNullException(nameof(prefsService));

    public void IncreaseAttemptAtLevel(int levelIndex)
    {
        int count = GetAttemptsCountAtLevel(levelIndex);
        // At int.MaxValue the count stays put instead of wrapping negative.
        prefsService.SetInt(Key(levelIndex), count == int.MaxValue ? count : count + 1);
    }

    public int GetAttemptsCountAtLevel(int levelIndex) => prefsService.GetInt(Key(levelIndex), 0);

    /// <summary>
    /// Level 12 gives "level_attempts_12"; the invariant culture keeps the key from varying with
    /// the device's locale.
    /// </summary>
    static string Key(int levelIndex) => LevelAttemptsKeyPrefix + levelIndex.ToString(CultureInfo.InvariantCulture);
}
