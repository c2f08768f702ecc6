/*
 * Exercises CustomPlayerPrefsService through IPrefsService over the fixture's in-memory store,
 * covering empty strings and when writes are flushed.
 */
using Hc.Services;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Core.Progress;

public class PrefsServiceTests : IDisposable
{
    readonly GameDataFixture fx = new();
    readonly IPrefsService prefs = new CustomPlayerPrefsService();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The default decides how a stored empty string reads: with a null default it comes back as
    /// null, with any of the other defaults tried it stays empty.
    /// </summary>
    [Fact]
    public void An_empty_string_reads_as_none_only_without_a_default()
    {
        prefs.SetString("k", "");
        Assert.Null(prefs.GetString("k", null));
        Assert.Equal("", prefs.GetString("k", "fallback"));
        Assert.Equal("", prefs.GetString("k", ""));
        Assert.Null(prefs.GetString("absent", null));
        Assert.Equal("fallback", prefs.GetString("absent", "fallback"));
        prefs.SetString("k", "v");
        Assert.Equal("v", prefs.GetString("k", null));
    }

    [Fact]
    public void Writes_wait_for_the_next_flush()
    {
        prefs.SetInt("i", 4);
        prefs.SetBool("b", true);
        prefs.SetString("s", "x");
        Assert.Equal(0, fx.Prefs.SaveCount);
        Assert.Equal(4, prefs.GetInt("i", 0));
        Assert.True(prefs.GetBool("b", false));
        // The three setters above left the flush count at 0. Deleting a key flushes at once, and
        // the later DeleteAll does too, which is why Saved ends up empty.
        prefs.DeleteKey("i");
        Assert.Equal(1, fx.Prefs.SaveCount);
        Assert.Equal(0, prefs.GetInt("i", 0));
        prefs.DeleteAll();
        Assert.False(prefs.GetBool("b", false));
        Assert.Empty(fx.Prefs.Saved);
    }
}
