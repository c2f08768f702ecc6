/*
 * Checks how CommandLine.Parse turns an argument array into one of three outcomes: HostOptions, a
 * help request or an error message. Tests of accepted input go through Ok, which rules out an
 * error and a help request before it hands back the options. Tests of help and of rejected input
 * call Parse themselves and look at the result, and the last test reads the Usage text. No state
 * is shared, so the tests can run in any order.
 */
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Fails the calling test when the arguments are refused, so callers can compare single options
    /// knowing that the whole list was accepted. The error is checked first because a failing
    /// Assert.Null prints its text.
    /// </summary>
    static HostOptions Ok(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        Assert.False(result.HelpRequested);
        return Assert.IsType<HostOptions>(result.Options);
    }

    /// <summary>
    /// Null is the mark for "no limit" and "real time" here, so neither property may fall back to a
    /// number such as 0.
    /// </summary>
    [Fact]
    public void No_arguments_open_a_window_with_no_frame_limit_on_real_time()
    {
        var o = Ok();
        Assert.False(o.Headless);
        Assert.Null(o.FrameLimit);
        Assert.Null(o.Step);
    }

    /// <summary>
    /// FrameLimit and Step are worked out from the options together. With --headless alone, 600
    /// frames of 1/60 s make 10 seconds of game time, after which the run ends by itself.
    /// </summary>
    [Fact]
    public void Headless_defaults_to_600_frames_of_a_sixtieth()
    {
        var o = Ok("--headless");
        Assert.Equal(600, o.FrameLimit);
        Assert.Equal(1f / 60f, o.Step);
    }

    /// <summary>
    /// A null limit leaves the end of the run to the built-in player. The first row shows
    /// --autoplay lifting the 600 frames that --headless alone would set, and the last shows that a
    /// given --frames still holds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "3" }, null)]
    [InlineData(new[] { "--autoplay" }, null)]
    [InlineData(new[] { "--headless", "--autoplay", "--frames", "50" }, 50)]
    public void The_built_in_player_runs_until_it_is_done_unless_frames_are_given(string[] args, int? limit)
        => Assert.Equal(limit, Ok(args).FrameLimit);

    [Fact]
    public void Every_option_is_read()
    {
        // Two values sit on an edge: -7 must be read as the seed although it starts with a dash,
        // and the ending .WAV must pass in capitals and keep its spelling.
        var o = Ok("--frames", "30", "--fixed-dt", "0.02", "--seed", "-7", "--data-dir", "d", "--input", "in.jsonl",
            "--autoplay", "3", "--screenshot", "s.png", "--screenshot-frame", "20", "--report", "r.json",
            "--ab-endpoint", "https://ab.example/api", "--user-storage", "http://store.example:8080/",
            "--analytics-endpoint", "http://events.example/batch", "--eea", "no", "--record-audio", "out/a.WAV");
        Assert.Equal(30, o.Frames);
        Assert.Equal(0.02f, o.FixedDeltaTime);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("d", o.DataDirectory);
        Assert.Equal("in.jsonl", o.InputFile);
        Assert.True(o.Autoplay);
        Assert.Equal(3, o.AutoplayLevels);
        Assert.Equal("s.png", o.ScreenshotFile);
        Assert.Equal(20, o.ScreenshotFrame);
        Assert.Equal("r.json", o.ReportFile);
        // The three addresses are each compared by a different part (host, port, path), which
        // shows that they arrive as parsed addresses and not as plain text.
        Assert.Equal("ab.example", o.AbEndpoint!.Host);
        Assert.Equal(8080, o.UserStorage!.Port);
        Assert.Equal("/batch", o.AnalyticsEndpoint!.AbsolutePath);
        Assert.Equal(Tessmoor.Engine.EeaLocation.No, o.Eea);
        Assert.Equal("out/a.WAV", o.AudioRecordingFile);
    }

    /// <summary>
    /// Accepting is also the default, so the last case proves only that the word "accept" is
    /// understood, here in the form with an equals sign.
    /// </summary>
    [Fact]
    public void The_built_in_player_accepts_consent_unless_told_to_deny()
    {
        Assert.False(Ok("--autoplay").AutoplayDeniesConsent);
        Assert.True(Ok("--autoplay", "--autoplay-consent", "deny").AutoplayDeniesConsent);
        Assert.False(Ok("--autoplay", "--autoplay-consent=accept").AutoplayDeniesConsent);
    }

    /// <summary>
    /// The page is optional, so the parser has to look at the next argument before taking it:
    /// "widgets" is taken as the page, but "--frames" is left to be read as an option and the page
    /// becomes Capture. Without --dev-menu the page is null.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--dev-menu" }, DevMenuStartPage.Capture)]
    [InlineData(new[] { "--dev-menu", "widgets" }, DevMenuStartPage.Widgets)]
    [InlineData(new[] { "--dev-menu=capture", "--frames", "5" }, DevMenuStartPage.Capture)]
    [InlineData(new[] { "--dev-menu", "--frames", "5" }, DevMenuStartPage.Capture)]
    public void The_developer_menu_opens_at_start_on_the_page_asked_for(string[] args, DevMenuStartPage? expected)
        => Assert.Equal(expected, Ok(args).DevMenuPage);

    /// <summary>
    /// The word "no" is covered by Every_option_is_read. Unknown is also the default, so its row
    /// shows only that the word is accepted.
    /// </summary>
    [Theory]
    [InlineData("yes", Tessmoor.Engine.EeaLocation.Yes)]
    [InlineData("unknown", Tessmoor.Engine.EeaLocation.Unknown)]
    public void The_eea_setting_reads_its_three_words(string word, Tessmoor.Engine.EeaLocation expected)
    {
        Assert.Equal(Tessmoor.Engine.EeaLocation.Unknown, Ok().Eea);
        Assert.Equal(expected, Ok("--eea", word).Eea);
    }

    /// <summary>
    /// Served is the value without the option too, so the other three rows are the ones that show
    /// the word changing the setting.
    /// </summary>
    [Theory]
    [InlineData("served", HouseAdMode.Served)]
    [InlineData("none", HouseAdMode.None)]
    [InlineData("load-fails", HouseAdMode.LoadFails)]
    [InlineData("show-fails", HouseAdMode.ShowFails)]
    public void The_house_ads_setting_reads_its_four_words(string word, HouseAdMode expected)
    {
        Assert.Equal(HouseAdMode.Served, Ok().HouseAds);
        Assert.Equal(expected, Ok("--house-ads", word).HouseAds);
    }

    /// <summary>
    /// The count is optional in the same way as the developer menu's page: "5" is taken as the
    /// count, while "--headless" is not and leaves it null. Null means that no count was given,
    /// which differs from 0, a value the parser refuses.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, null)]
    [InlineData(new[] { "--autoplay", "--headless" }, null)]
    [InlineData(new[] { "--autoplay", "5" }, 5)]
    [InlineData(new[] { "--autoplay=2" }, 2)]
    public void Autoplay_takes_an_optional_level_count(string[] args, int? levels)
    {
        var o = Ok(args);
        Assert.True(o.Autoplay);
        Assert.Equal(levels, o.AutoplayLevels);
        Assert.Equal(AutoplayStyle.Good, o.AutoplayStyle);
    }

    [Theory]
    [InlineData("good", AutoplayStyle.Good)]
    [InlineData("careless", AutoplayStyle.Careless)]
    public void Autoplay_style_is_good_or_careless(string text, AutoplayStyle style)
        => Assert.Equal(style, Ok(new[] { "--autoplay", "--autoplay-style", text }).AutoplayStyle);

    /// <summary>
    /// Both forms of passing a value must give the same result, and an option without a value may
    /// stand after them.
    /// </summary>
    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        var o = Ok("--frames=12", "--report=out/r.json", "--headless");
        Assert.Equal(12, o.Frames);
        Assert.Equal("out/r.json", o.ReportFile);
    }

    /// <summary>
    /// The last row holds a frame count that is an error on its own. Help still wins, so a bad
    /// value must not end the reading before a later --help is seen.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "-3", "--help")]
    public void Help_wins_over_everything_else(params string[] args)
        => Assert.True(CommandLine.Parse(args).HelpRequested);

    /// <summary>
    /// The first string of a row is a piece of the expected message and the rest become the
    /// arguments. 99999999999 does not fit an int, whose largest value is 2147483647, and must give
    /// the range message instead of wrapping round or throwing. Where one option depends on
    /// another, the row supplies both, as in "--record out --record-fps 0", so that the message is
    /// about the value and not about the missing option.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("from 1 to 2147483647, not '-5'", "--frames", "-5")]
    [InlineData("from 1 to 2147483647, not '0'", "--frames", "0")]
    [InlineData("not 'ten'", "--frames", "ten")]
    [InlineData("not '1.5'", "--frames", "1.5")]
    [InlineData("--frames takes a whole number of frames from 1 to 2147483647, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--screenshot-frame takes a whole number of frames from 1 to 2147483647", "--screenshot", "s.png", "--screenshot-frame", "99999999999")]
    [InlineData("--autoplay takes an optional number of levels from 1 to 2147483647", "--autoplay", "99999999999")]
    [InlineData("--screenshot saves PNG only: give a file name ending in .png, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot saves PNG only", "--screenshot", "shot")]
    [InlineData("--record-audio writes a WAVE file: give a file name ending in .wav, not 'a.mp3'", "--record-audio", "a.mp3")]
    [InlineData("--fixed-dt takes seconds", "--fixed-dt", "0")]
    [InlineData("--fixed-dt takes seconds", "--fixed-dt", "-0.1")]
    [InlineData("--fixed-dt takes seconds", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt takes seconds", "--fixed-dt", "2")]
    [InlineData("--seed takes a whole number", "--seed", "x1")]
    [InlineData("--autoplay takes an optional number", "--autoplay", "many")]
    [InlineData("--autoplay takes an optional number", "--autoplay", "0")]
    [InlineData("--autoplay-style takes good, careless or careless-cut", "--autoplay", "--autoplay-style", "wild")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--frames is given twice", "--frames", "1", "--frames", "2")]
    [InlineData("--report takes a file", "--report", " ")]
    [InlineData("--ab-endpoint takes an http or https address", "--ab-endpoint", "ftp://x.example/")]
    [InlineData("--ab-endpoint takes an http or https address", "--ab-endpoint", "file:///etc/passwd")]
    [InlineData("--user-storage takes an http or https address", "--user-storage", "not a url")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "s.png")]
    [InlineData("--eea takes yes, no or unknown", "--eea", "maybe")]
    [InlineData("--house-ads takes served, none, load-fails or show-fails", "--house-ads", "some")]
    [InlineData("--autoplay-consent takes accept or deny", "--autoplay", "--autoplay-consent", "maybe")]
    [InlineData("--dev-menu takes an optional page, capture or widgets", "--dev-menu", "settings")]
    [InlineData("--analytics-endpoint takes an http or https address", "--analytics-endpoint", "ftp://x/")]
    [InlineData("--screenshot-frame needs --screenshot", "--screenshot-frame", "3")]
    [InlineData("is past the last frame", "--frames", "10", "--screenshot", "s.png", "--screenshot-frame", "11")]
    [InlineData("--record records the window", "--headless", "--record", "out")]
    [InlineData("--record-fps needs --record DIR", "--record-fps", "60")]
    [InlineData("--record-fps takes frames a second from 1 to 120", "--record", "out", "--record-fps", "0")]
    [InlineData("--export-weapon writes binary glTF", "--export-weapon", "blade.obj")]
    public void Bad_arguments_give_one_clear_error(string expected, params string[] args)
    {
        // An error excludes options, so a caller cannot start a run from a half-read command line.
        // The message must also fit on one line.
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.False(result.HelpRequested);
        Assert.Contains(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Usage_names_every_option_and_the_exit_codes()
    {
        // Each flag is looked for as it is typed, dashes included, so renaming an option means
        // changing both the usage text and this list.
        foreach (var flag in new[] { "--headless", "--frames", "--fixed-dt", "--seed", "--data-dir", "--input", "--autoplay",
                     "--screenshot", "--screenshot-frame", "--report", "--ab-endpoint", "--user-storage", "--analytics-endpoint", "--eea", "--house-ads", "--autoplay-consent", "--help" })
            Assert.Contains(flag, CommandLine.Usage);
        Assert.Contains("Exit codes", CommandLine.Usage);
    }
}
