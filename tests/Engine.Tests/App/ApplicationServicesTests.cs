/*
 * Tests the application services of a World: opening addresses, the data folder and the
 * identifiers kept in it, focus notices, quitting and the network state. Each class owns a
 * ServiceWorlds, whose Start begins a run and whose Count finds logged messages by level and text.
 * Runs started in one test share a data folder unless another is passed, so starting twice stands
 * for closing the game and opening it again.
 */
namespace Tessmoor.Engine.Tests.App;

public class OpeningUrls : IDisposable
{
    readonly ServiceWorlds runs = new();

    public void Dispose() => runs.Dispose();

    /// <summary>
    /// Scheme and host come out in lower case, an empty path becomes a slash and a space is
    /// escaped, while the query stays as it was.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/terms?token=abc&dev=true", "https://example.com/terms?token=abc&dev=true")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/a b", "https://example.com/a%20b")]
    public void Web_addresses_are_handed_on_as_one_normalised_address(string url, string opened)
    {
        var app = runs.Start().App;
        Assert.True(app.OpenUrl(url));
        Assert.Equal(new[] { opened }, app.OpenedUrls);
    }

    /// <summary>
    /// The cases cover other schemes, addresses with no scheme or no host, control characters, and
    /// blank or null input. The one ending in a tab would get past a check that trims white space
    /// first.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("https://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\t")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_warning(string? url)
    {
        var app = runs.Start().App;
        Assert.False(app.OpenUrl(url));
        Assert.Empty(app.OpenedUrls);
        Assert.Equal(1, runs.Count(LogLevel.Warning, "Refused to open"));
    }
}

public class DataFolderAndIdentifiers : IDisposable
{
    readonly ServiceWorlds runs = new();

    public void Dispose() => runs.Dispose();

    [Fact]
    public void The_data_folder_comes_from_the_options_and_is_created()
    {
        // The folder lies two levels below the run's own, so its missing parent has to be created
        // too.
        string wanted = Path.Combine(runs.DataFolder, "nested", "data");
        var app = runs.Start(dataFolder: wanted).App;
        Assert.Equal(Path.GetFullPath(wanted), app.PersistentDataPath);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void Without_a_folder_in_the_options_the_xdg_data_home_is_used()
    {
        // The variable belongs to the whole process, so the finally block puts it back even when
        // an assertion fails; setting null removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", runs.DataFolder);
            using var world = new World(new WorldOptions { QuietLog = true });
            Assert.Equal(Path.Combine(runs.DataFolder, "tessmoor"), world.App.PersistentDataPath);
            Assert.True(Directory.Exists(world.App.PersistentDataPath));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Fact]
    public void Identifiers_stay_the_same_across_runs_and_differ_from_each_other()
    {
        var first = runs.Start().App;
        string device = first.DeviceIdentifier, advertising = first.AdvertisingIdentifier;

        var second = runs.Start().App;

        Assert.Equal(device, second.DeviceIdentifier);
        Assert.Equal(advertising, second.AdvertisingIdentifier);
        // Compared as Guids, so one value written in two formats or letter cases would still count
        // as the same and fail.
        Assert.NotEqual(Guid.Parse(device), Guid.Parse(advertising));
        Assert.True(second.IsAdvertisingTrackingEnabled);
    }

    /// <summary>
    /// The identifier belongs to the data folder, not to the machine: two folders on one machine
    /// give two devices.
    /// </summary>
    [Fact]
    public void Another_data_folder_is_another_device()
    {
        string device = runs.Start().App.DeviceIdentifier;
        string other = runs.Start(dataFolder: Path.Combine(runs.DataFolder, "other")).App.DeviceIdentifier;
        Assert.NotEqual(device, other);
    }

    [Fact]
    public void A_damaged_identifier_file_is_replaced_by_a_new_identifier()
    {
        File.WriteAllText(Path.Combine(runs.DataFolder, "device_id"), "not a guid");
        string device = runs.Start().App.DeviceIdentifier;

        Assert.True(Guid.TryParse(device, out _));
        // A second run must read the same value, which shows that the replacement was saved and is
        // not made anew at each start.
        Assert.Equal(device, runs.Start().App.DeviceIdentifier);
    }

    [Fact]
    public void The_advertising_identifier_is_answered_on_a_later_frame()
    {
        var world = runs.Start();
        string? answered = null;
        // An answer with an error or without tracking becomes "bad", which keeps it apart from no
        // answer yet, which stays null.
        world.App.RequestAdvertisingIdentifierAsync((id, tracking, error) => answered = tracking && error == "" ? id : "bad");
        // The callback must not run inside the request itself; the single Step below delivers it.
        Assert.Null(answered);

        world.Step(1f / 60f);

        Assert.Equal(world.App.AdvertisingIdentifier, answered);
    }
}

public class FocusAndQuit : IDisposable
{
    readonly ServiceWorlds runs = new();

    public void Dispose() => runs.Dispose();

    [Fact]
    public void Losing_and_regaining_focus_raise_each_notice_once()
    {
        var app = runs.Start().App;
        var seen = new List<string>();
        app.FocusChanged += f => seen.Add("focus " + f);
        app.PauseChanged += p => seen.Add("pause " + p);
        app.EnteredBackground += b => seen.Add("background " + b);

        // The repeated loss of focus changes nothing, so six notices come and not nine. Each
        // change reports focus, then pause, then background, the last two with the opposite value.
        app.NotifyFocus(false);
        app.NotifyFocus(false);
        app.NotifyFocus(true);

        Assert.Equal(new[] { "focus False", "pause True", "background True", "focus True", "pause False", "background False" }, seen);
        Assert.True(app.IsFocused);
    }

    [Fact]
    public void A_failing_listener_does_not_keep_the_others_from_hearing()
    {
        var app = runs.Start().App;
        bool heard = false;
        // The failing listener is added first: a plain event call would stop at its exception and
        // never reach the second one.
        app.EnteredBackground += _ => throw new InvalidOperationException("listener fault");
        app.EnteredBackground += b => heard = b;

        app.NotifyFocus(false);

        Assert.True(heard);
        Assert.Equal(1, runs.Count(LogLevel.Error, "listener fault"));
    }

    [Fact]
    public void Quit_is_requested_once()
    {
        // The static Application members used below act on the world started here.
        runs.Start();
        int quitting = 0;
        Application.Quitting += () => quitting++;

        Application.Quit();
        Application.Quit();

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void Options_and_defaults_are_reported()
    {
        var app = runs.Start().App;
        Assert.True(app.IsDevelopmentBuild);
        Assert.Equal("desktop", app.Platform);
        Assert.Equal(60, app.TargetFrameRate);
        Assert.Equal(SleepTimeout.SystemSetting, app.SleepTimeout);
        Assert.False(string.IsNullOrEmpty(app.Version));
    }

    [Fact]
    public void A_simulated_network_is_what_the_world_reads_and_none_reads_the_interfaces()
    {
        // The lambda captures the variable, so setting it to null later changes what the running
        // world reads. The real interfaces then decide, and since that depends on the machine,
        // only a defined value can be asked for.
        InternetReachability? simulated = InternetReachability.NotReachable;
        var app = runs.Start(reachability: () => simulated).App;
        Assert.Equal(InternetReachability.NotReachable, Application.InternetReachability);
        simulated = null;
        Assert.True(Enum.IsDefined(app.InternetReachability));
    }
}
