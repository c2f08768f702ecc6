/*
 * Each test mounts a small file system on the data folder, starts a run there, fills the disk,
 * writes, frees it and looks for the writer to recover. Mount must come before Start, so that the
 * run's files land on the small disk; where mounting is impossible the test is skipped. The checks
 * read the files back and count log messages, so lost data and repeated warnings both show.
 */
using System.Text.Json;
using Tessmoor.Testing;

namespace Tessmoor.Engine.Tests.App;

/// <summary>
/// The data folder on a disk that fills up while the game runs: each writer says so once, keeps what is on the disk
/// whole, and writes again once there is room.
/// </summary>
public class FullDiskTests : IDisposable
{
    readonly ServiceWorlds runs = new();
    TinyDisk? disk;

    public void Dispose()
    {
        // The runs end before the disk goes, since they may still hold files open on it.
        runs.Dispose();
        disk?.Dispose();
    }

    TinyDisk Mount()
    {
        disk = TinyDisk.TryMount(runs.DataFolder);
        Skip.If(disk == null, "no small file system can be mounted here");
        return disk!;
    }

    static void Append(AttributionEventFile file, int from, int count)
    {
        // Numbered ids let the file itself show whether an event is missing, doubled or out of
        // order.
        for (int i = from; i < from + count; i++)
            file.Append(new AttributionEvent("e" + i, DateTime.UtcNow, "level_start", ["level", "pad"], [i.ToString(), new string('x', 60)]));
        Assert.True(file.WaitForWrites(TimeSpan.FromSeconds(10)));
    }

    static List<string> Ids(string path)
    {
        var ids = new List<string>();
        // A line cut off partway does not parse as JSON, so reading the ids also proves that the
        // lines are whole.
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            ids.Add(doc.RootElement.GetProperty("id").GetString()!);
        }
        return ids;
    }

    static IEnumerable<string> Expected(int count) => Enumerable.Range(0, count).Select(i => "e" + i);

    [SkippableFact]
    public void The_analytics_file_keeps_whole_lines_and_writes_the_waiting_events_once_there_is_room()
    {
        var full = Mount();
        var file = runs.Start().Native.Attribution.File;
        Append(file, 0, 10);
        // About one page left: the lines stop partway through one of them.
        full.Fill(leave: 4096);

        // The padding alone is 200 × 60 = 12,000 characters, far more than the 4,096 bytes left,
        // so the disk fills within this batch.
        Append(file, 10, 200);

        Assert.Equal(1, runs.Count(LogLevel.Warning, "The analytics file"));
        var written = Ids(file.Path);
        // The first ten events must be there and at least one of the 210 must not; the next check
        // then demands an unbroken row from e0.
        Assert.InRange(written.Count, 10, 209);
        Assert.Equal(Expected(written.Count), written);

        full.Free();
        Thread.Sleep(TimeSpan.FromMilliseconds(1100));
        Append(file, 210, 5);

        // 10 + 200 + 5 = 215: the events that found no room were held and written ahead of the new
        // ones.
        Assert.Equal(Expected(215), Ids(file.Path));
        Assert.Equal(1, runs.Count(LogLevel.Info, "is written again"));
        Assert.Equal(1, runs.Count(LogLevel.Warning, "The analytics file"));
    }

    [SkippableFact]
    public void The_log_goes_on_without_its_file_and_writes_to_it_again_once_there_is_room()
    {
        var full = Mount();
        var world = runs.Start();
        string path = Path.Combine(runs.DataFolder, "tessmoor.log");
        world.Logger.OpenFile(path);
        world.Logger.Info("before the disk filled");
        full.Fill();

        for (int i = 0; i < 200; i++) world.Logger.Info("a line while the disk is full " + new string('x', 100));

        Assert.Equal(1, runs.Count(LogLevel.Warning, "The log file"));
        full.Free();
        Thread.Sleep(TimeSpan.FromSeconds(1.1));
        world.Logger.Info("after the disk had room");
        world.Logger.Dispose();
        string text = File.ReadAllText(path);
        Assert.Contains("before the disk filled", text);
        Assert.Contains("The log is written again", text);
        Assert.EndsWith("after the disk had room" + Environment.NewLine, text);
    }

    [SkippableFact]
    public void Preferences_that_cannot_be_saved_are_reported_once_kept_in_memory_and_saved_once_there_is_room()
    {
        var full = Mount();
        var world = runs.Start();
        world.Prefs.SetInt("level", 1);
        world.Prefs.Save();
        full.Fill();

        world.Prefs.SetInt("level", 2);
        // Ten frames and two explicit saves give several chances to fail, yet only one error may
        // be logged.
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);
        world.Prefs.Save();
        world.Prefs.Save();

        Assert.Equal(1, runs.Count(LogLevel.Error, "Preferences could not be written"));
        Assert.Equal(2, world.Prefs.GetInt("level"));
        // The old value 1 is still readable on disk, so a failed save leaves the previous file
        // whole.
        using (var onDisk = JsonDocument.Parse(File.ReadAllBytes(world.Prefs.FilePath)))
            Assert.Equal(1, onDisk.RootElement.GetProperty("ints").GetProperty("level").GetInt32());
        full.Free();

        // No Save is called after the disk is freed, so the waiting value must be written by the
        // time the next run reads it.
        Assert.Equal(2, runs.Start().Prefs.GetInt("level"));
        Assert.Empty(Directory.GetFiles(runs.DataFolder, "*.tmp"));
    }
}
