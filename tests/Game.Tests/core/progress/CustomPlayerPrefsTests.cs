/*
 * Pins how CustomPlayerPrefs turns booleans, dates and strings into stored values and back, and
 * when it flushes them. Writes go through the static class into the fixture's in-memory store,
 * where Raw shows the live value and Saved the copy taken at the last flush. Some tests write to
 * that store directly to plant values the setters would not produce. Each test gets a new fixture,
 * and disposing it resets the class-level state.
 */
using System.Globalization;
using Modules;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Core.Progress;

public class CustomPlayerPrefsTests : IDisposable
{
    readonly GameDataFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Booleans_are_stored_as_one_and_zero(bool value, int stored)
    {
        CustomPlayerPrefs.SetBool("flag", value);
        Assert.Equal(stored, fx.Prefs.Raw("flag"));
        Assert.Equal(value, CustomPlayerPrefs.GetBool("flag"));
    }

    /// <summary>
    /// The default passed here is true, yet 2, -1 and 0 still read false: the default counts only
    /// when the key is absent, not when the stored number is odd.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Only_a_stored_one_reads_true(int stored, bool expected)
    {
        fx.Prefs.SetInt("flag", stored);
        Assert.Equal(expected, CustomPlayerPrefs.GetBool("flag", true));
    }

    [Fact]
    public void Missing_values_read_as_their_defaults()
    {
        Assert.True(CustomPlayerPrefs.GetBool("absent", true));
        Assert.False(CustomPlayerPrefs.GetBool("absent"));
        Assert.Equal(-1, CustomPlayerPrefs.GetInt("absent", -1));
        Assert.Equal("x", CustomPlayerPrefs.GetString("absent", "x"));
        // A null default comes back as an empty string, so callers of GetString need no null check
        // here.
        Assert.Equal("", CustomPlayerPrefs.GetString("absent", null));
        var fallback = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        Assert.Equal(fallback, CustomPlayerPrefs.GetDateTime("absent", fallback));
    }

    /// <summary>
    /// Covers the three date kinds, a leap day with milliseconds, and both ends of the date range.
    /// </summary>
    public static TheoryData<DateTime> Dates => new()
    {
        new DateTime(2024, 2, 29, 23, 59, 58, 123, DateTimeKind.Utc),
        new DateTime(2021, 6, 1, 12, 0, 0, DateTimeKind.Local),
        new DateTime(1999, 12, 31, 0, 0, 0, DateTimeKind.Unspecified),
        DateTime.MinValue,
        new DateTime(9999, 12, 31, 23, 59, 59, DateTimeKind.Utc),
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Date_times_round_trip_as_their_packed_form(DateTime value)
    {
        CustomPlayerPrefs.SetDateTime("when", value);
        // The stored form is the ToBinary number as text, written with the invariant culture so
        // that it reads back under any regional setting.
        Assert.Equal(value.ToBinary().ToString(CultureInfo.InvariantCulture), fx.Prefs.Raw("when"));
        var back = CustomPlayerPrefs.GetDateTime("when", default);
        // DateTime equality ignores Kind, so the kind is checked separately and the moments are
        // then compared in universal time.
        Assert.Equal(value.Kind, back.Kind);
        Assert.Equal(value.ToUniversalTime(), back.ToUniversalTime());
    }

    /// <summary>
    /// The last two fail differently: the long run of nines overflows a 64-bit integer, while
    /// 3155378976000000001 fits in one but lies past the largest tick count a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999999")]
    [InlineData("3155378976000000001")]
    public void Unreadable_date_times_read_as_the_default(string stored)
    {
        fx.Prefs.SetString("when", stored);
        var fallback = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(fallback, CustomPlayerPrefs.GetDateTime("when", fallback));
    }

    [Fact]
    public void Setters_flush_only_when_asked_and_deletes_always_flush()
    {
        CustomPlayerPrefs.SetInt("a", 1, false);
        CustomPlayerPrefs.SetBool("b", true, false);
        CustomPlayerPrefs.SetString("c", "x", false);
        CustomPlayerPrefs.SetDateTime("d", DateTime.UtcNow, false);
        // Four writes with the flush flag off leave the count at 0. The flagged write then makes
        // it 1, DeleteKey 2 and DeleteAll 3, so the order of these calls matters to the counts.
        Assert.Equal(0, fx.Prefs.SaveCount);
        CustomPlayerPrefs.SetString("c", "y", true);
        Assert.Equal(1, fx.Prefs.SaveCount);
        Assert.Equal("y", fx.Prefs.Saved["c"]);
        CustomPlayerPrefs.DeleteKey("a");
        Assert.Equal(2, fx.Prefs.SaveCount);
        Assert.False(fx.Prefs.Saved.ContainsKey("a"));
        CustomPlayerPrefs.DeleteAll();
        Assert.Equal(3, fx.Prefs.SaveCount);
        Assert.Empty(fx.Prefs.Saved);
    }

    [Fact]
    public void A_null_string_is_stored_empty_and_a_null_key_is_refused()
    {
        CustomPlayerPrefs.SetString("s", null!);
        Assert.Equal("", fx.Prefs.Raw("s"));
        // A null string value is tolerated, but a null key throws even on a read with a default.
        Assert.Throws<ArgumentNullException>(() => CustomPlayerPrefs.GetInt(null!, 0));
    }
}
