/*
 * Checks that preferences survive a restart, that a damaged file is set aside, and that values
 * keep their kind. Each runs.Start gives a new world over the same data folder, so a second Start
 * stands for the next launch of the game and reads what the earlier one left on disk. The three
 * classes own their ServiceWorlds and dispose of it after each test. Some tests prepare or inspect
 * the folder directly, before a start or after a save.
 */
using Tessmoor.Engine.Tests.App;

namespace Tessmoor.Engine.Tests.Prefs;

/// <summary>
/// Covers the normal life of the file: what is written, when, and what remains after a crash or a
/// failed write.
/// </summary>
public class PreferencesSurviveRestart : IDisposable
{
    readonly ServiceWorlds runs = new();

    public void Dispose() => runs.Dispose();

    [Theory]
    [InlineData("current_level")]
    [InlineData("")]
    [InlineData("quote\" back\\slash")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("кириллица ✓ 🗡")]
    [InlineData("{\"ints\":{}}")]
    public void Every_kind_comes_back_under_any_key(string key)
    {
        var prefs = runs.Start().Prefs;
        // The suffixes give each kind a key of its own, because a key holds one value of one kind
        // at a time. No test line calls Save, so the values must have reached the disk by the time
        // the second Start loads them.
        prefs.SetInt(key + "#i", -123456);
        prefs.SetFloat(key + "#f", 0.1f);
        prefs.SetString(key + "#s", "value \"with\" \\ and\nnewline ✓");

        var again = runs.Start().Prefs;

        Assert.Equal(-123456, again.GetInt(key + "#i"));
        Assert.Equal(0.1f, again.GetFloat(key + "#f"));
        Assert.Equal("value \"with\" \\ and\nnewline ✓", again.GetString(key + "#s"));
    }

    /// <summary>
    /// NaN and the infinities have no JSON number form, so the store needs another way to write
    /// them. Assert.Equal treats NaN as equal to NaN, which lets one check serve all cases.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(1f / 3f)]
    public void Floats_come_back_exactly(float value)
    {
        runs.Start().Prefs.SetFloat("f", value);
        Assert.Equal(value, runs.Start().Prefs.GetFloat("f"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted()
    {
        var prefs = runs.Start().Prefs;
        prefs.SetInt("keep", 1);
        prefs.SetInt("drop", 2);
        // Saved first, so that "drop" is already on disk and the deletion itself has to be written
        // as a change.
        prefs.Save();
        prefs.DeleteKey("drop");

        var again = runs.Start().Prefs;
        Assert.True(again.HasKey("keep"));
        Assert.False(again.HasKey("drop"));

        again.DeleteAll();
        Assert.False(runs.Start().Prefs.HasKey("keep"));
    }

    [Fact]
    public void A_change_is_written_by_the_end_of_frame_flush_and_only_then()
    {
        var prefs = runs.Start().Prefs;
        prefs.SetInt("level", 4);
        Assert.True(prefs.HasUnsavedChanges);
        Assert.False(File.Exists(prefs.FilePath));

        // No frame is stepped here, so the flush is called by hand. Until then the change exists
        // only in memory and the file has not been created.
        prefs.FlushIfDirty();

        Assert.False(prefs.HasUnsavedChanges);
        Assert.Contains("\"level\": 4", File.ReadAllText(prefs.FilePath));
    }

    [Fact]
    public void Writing_leaves_only_the_file_itself()
    {
        var prefs = runs.Start().Prefs;
        // The value differs on each pass, because setting an unchanged one leaves nothing to
        // write.
        for (int i = 0; i < 3; i++) { prefs.SetInt("n", i); prefs.Save(); }

        Assert.Equal(new[] { PreferencesStore.FileName }, Directory.GetFiles(runs.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_cleared_and_the_old_values_kept()
    {
        var first = runs.Start().Prefs;
        first.SetInt("level", 9);
        first.Save();
        // The leftover holds half a JSON object. The next start must neither read it in place of
        // the real file nor leave it lying there.
        string leftover = first.FilePath + ".0123456789ab.tmp";
        File.WriteAllText(leftover, "{\"ints\":{\"lev");

        Assert.Equal(9, runs.Start().Prefs.GetInt("level"));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_and_reports_an_error()
    {
        var world = runs.Start();
        // A folder where the file should be: the rename over it fails, whoever runs the test.
        Directory.CreateDirectory(world.Prefs.FilePath);
        world.Prefs.SetString("name", "blade");

        world.Prefs.Save();

        Assert.Equal(1, runs.Count(LogLevel.Error, "Preferences could not be written"));
        Assert.Equal("blade", world.Prefs.GetString("name"));
        // The change stays marked as unsaved, so a later flush can try again, and the temporary
        // file is removed even though the rename failed.
        Assert.True(world.Prefs.HasUnsavedChanges);
        Assert.Empty(Directory.GetFiles(runs.DataFolder, "*.tmp"));
    }
}

/// <summary>
/// Covers files that cannot be loaded, from broken text to valid JSON of the wrong shape.
/// </summary>
public class UnreadablePreferences : IDisposable
{
    readonly ServiceWorlds runs = new();

    public void Dispose() => runs.Dispose();

    /// <summary>
    /// The cases fail at different depths: some are not JSON at all, "not an object" is valid JSON
    /// with the wrong root, and 99999999999 is a proper number beyond the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> Files => new()
    {
        { "cut off", "{\n  \"ints\": {\n    \"current_level\": 12,\n    \"was_r"u8.ToArray() },
        { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x42, 0x89 } },
        { "wrong kind", "{\"ints\":{\"current_level\":\"twelve\"}}"u8.ToArray() },
        { "int too large", "{\"ints\":{\"current_level\":99999999999}}"u8.ToArray() },
        { "not an object", "[1,2,3]"u8.ToArray() },
        { "unknown section", "{\"bools\":{\"x\":true}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_file_is_kept_aside_and_the_game_starts_from_defaults(string what, byte[] content)
    {
        string path = Path.Combine(runs.DataFolder, PreferencesStore.FileName);
        File.WriteAllBytes(path, content);

        var prefs = runs.Start().Prefs;

        // Loading is all or nothing. The cut-off file holds a complete current_level of 12, yet
        // the count is 0 and the default of 7 comes back.
        Assert.Equal(0, prefs.Count);
        Assert.Equal(7, prefs.GetInt("current_level", 7));
        Assert.Contains("[warning]", runs.StartupLog);
        Assert.Contains(PreferencesStore.FileName, runs.StartupLog);
        var aside = Directory.GetFiles(runs.DataFolder, PreferencesStore.FileName + ".corrupt-*");
        Assert.True(aside.Length == 1, what);
        // The copy set aside must match byte for byte, so that nothing the player had is lost.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));

        // The bad file must also be out of the way: a new value is saved under the usual name and
        // read by the next start.
        prefs.SetInt("current_level", 1);
        prefs.Save();
        Assert.Equal(1, runs.Start().Prefs.GetInt("current_level"));
    }
}

/// <summary>
/// Covers the rule that a key has one kind, and how setting and reading behave around it.
/// </summary>
public class PreferenceKinds : IDisposable
{
    readonly ServiceWorlds runs = new();

    public void Dispose() => runs.Dispose();

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        var prefs = runs.Start().Prefs;
        prefs.SetString("s", "12");
        prefs.SetInt("i", 12);
        prefs.SetFloat("f", 12f);

        // Nothing is converted, not even the text "12" to a number or an int to a float. A
        // mismatch reads just like a missing key.
        Assert.Equal(-1, prefs.GetInt("s", -1));
        Assert.Equal(-1f, prefs.GetFloat("s", -1f));
        Assert.Equal("d", prefs.GetString("i", "d"));
        Assert.Equal(-1f, prefs.GetFloat("i", -1f));
        Assert.Equal(-1, prefs.GetInt("f", -1));
        Assert.Equal("d", prefs.GetString("f", "d"));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value()
    {
        var prefs = runs.Start().Prefs;
        prefs.SetInt("k", 3);
        prefs.SetString("k", "three");

        var again = runs.Start().Prefs;
        Assert.Equal("three", again.GetString("k"));
        // The int is gone and not merely hidden: after a restart it reads as the default, 0.
        Assert.Equal(0, again.GetInt("k"));
    }

    [Fact]
    public void Setting_an_unchanged_value_writes_nothing()
    {
        var prefs = runs.Start().Prefs;
        prefs.SetInt("k", 3);
        // Saving clears the unsaved mark, so if it is set afterwards the second SetInt must have
        // done it.
        prefs.Save();
        prefs.SetInt("k", 3);
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void The_static_facade_speaks_to_the_current_world()
    {
        var world = runs.Start();
        // The facade takes no world and writes to the one started last, so the value shows up in
        // that world's own store.
        PlayerPrefs.SetInt("via_facade", 5);
        Assert.Equal(5, world.Prefs.GetInt("via_facade"));
    }
}
