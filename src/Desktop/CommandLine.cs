/*
 * Turns the argument array into one CommandLineResult: options to run with, a help or version
 * request, or a single error text. Parse looks for help and version first, then walks the flags
 * through an ArgumentReader and builds up a HostOptions value, one switch case per flag. The Read
 * helpers and TryCount check the text of a value, and a failure travels back in the error variable
 * that Parse tests after each flag. CheckCombination then judges the finished options as a whole,
 * since a conflict between two flags can only be seen once both are read. Nothing here prints,
 * opens a file or keeps state between calls.
 */
using System.Globalization;

namespace Tessmoor.Desktop;

/// <summary>
/// Reads the command line of <c>tessmoor</c>. Flags take their value as the next argument or after '='
/// (<c>--frames 30</c>, <c>--frames=30</c>); every flag may be given once.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse: a flag, range or default changed there has to
    /// be changed here by hand, as with the 1 to 120 of --record-fps, which stands in both. It is a
    /// raw string literal, so quotes and braces appear as typed, and the indentation of the closing
    /// quotes is cut from each line.
    /// </summary>
    public const string Usage = """
        Usage: tessmoor [options]

        Opens the game in a 540x960 portrait window (resizable, letterboxed); the mouse's left button is the finger.

        Options:
          --headless              no window and no GPU; everything else runs (600 frames unless --frames
                                  or --autoplay)
          --frames N              stop after N frames (N >= 1)
          --fixed-dt S            step the game clock by S seconds per frame (0 < S <= 1; default 1/60 when
                                  headless, real time in a window)
          --seed N                seed the global random generator, so runs repeat
          --data-dir DIR          preferences, caches and the log go here
                                  (default $XDG_DATA_HOME/tessmoor, else ~/.local/share/tessmoor)
          --input FILE            scripted pointer events and key presses, JSON lines:
                                  {"frame":10,"kind":"down","x":270,"y":480} (kind down|move|up; x, y in
                                  pixels from the bottom-left) or {"frame":40,"kind":"key","key":"space"}
                                  (key enter|space|escape|1|2|3|f|r|s|backspace|delete|left|right|home|end)
          --capture FILE          start with the capture-mode overrides of a JSON object, so a video
                                  setup repeats exactly: {"weapon":"BruteSword","cameraOrientation":
                                  "Horizontal","colors":{"meshFace":"#D0D8E0"},"cutTimeScale":0.2}
                                  (keys: weapon handle cameraOrientation screenLayout armor colors
                                  handleColors cutTimeScale grinderScale outsideStrength borderStrength
                                  insideStrength maxYSpeedUntilBorderPush grinderRotationSmoothTime
                                  meshThickness shapeAlertDuration grinderCameraOffset tapMarkers hideGui
                                  squareCamera noCameraShake)
          --autoplay [N]          a built-in player plays N whole levels (default 1) through the pointer: it
                                  grinds, sharpens, fits the handle, cuts and taps on from each result,
                                  then the run ends (--frames may cut it short, which stderr then says)
          --autoplay-style S      good (grinds to the outline, at least two stars, cuts through the targets),
                                  careless (grinds into the middle until the blade breaks) or careless-cut
                                  (grinds well, then one of its three strokes misses); default good
          --autoplay-consent A    the built-in player's answer to the consent popups: accept (default) or deny
          --screenshot FILE       save a frame as PNG (window only; works under Xvfb)
          --screenshot-frame N    the frame to save (default: the last frame)
          --record DIR            record what the window shows into DIR: a PNG a frame, the sound as WAV
                                  (--record-audio's file, else DIR/audio.wav) and manifest.json; with
                                  ffmpeg on the PATH, also DIR/run.mp4 (H.264 and AAC); window only
          --record-fps N          frames a second of the recording (1 to 120, default 30)
          --export-weapon FILE    when the run ends, save the last weapon it finished (blade, handle, dirt) as
                                  binary glTF (a .glb name)
          --report FILE           write a JSON summary when the run ends: states, frames, frame-time and
                                  allocation statistics, drawing time (window), sounds and haptics played,
                                  time to the menu, the A/B test, analytics events by name, levels won
                                  and lost, cuts and pieces, the working set by level and at its peak,
                                  consent, ads shown by kind and placement with their pacing, errors
          --record-audio FILE     write what the mixer sends to the speakers into a WAVE file (16-bit PCM,
                                  stereo, 44.1 kHz), in any run, headless too; the report then gives its
                                  peak (audioPeakDbfs) and its silent seconds (audioSilentSeconds)
          --fps-cap N             the window's frame-rate cap (default the game's 60; 0 runs uncapped)
          --ab-endpoint URL       A/B test service address (http or https); else $TESSMOOR_AB_ENDPOINT;
                                  neither: the A/B test starts offline
          --user-storage URL      user storage service address (https; plain http only without a key and
                                  secret); else $TESSMOOR_USER_STORAGE_URL; the key and secret come from
                                  $TESSMOOR_USER_STORAGE_KEY and $TESSMOOR_USER_STORAGE_SECRET
          --analytics-endpoint URL  also post the analytics events in batches to this address (http or https)
          --eea yes|no|unknown    what the location check answers: in the EEA, outside it, or not known
                                  (default unknown, which counts as inside)
          --house-ads served|none|load-fails|show-fails  how the house ads are served: as usual, never
                                  (no fill), every load failing, or every show failing
          --dev-menu [PAGE]       start with the developer menu open on PAGE: capture (the capture page,
                                  the default) or widgets (one control of every kind); F1 or four quick
                                  right clicks open the capture page in any run, its close button closes it
          --test-scene            show the engine's test scene instead of the game
          --version               print the game's version
          -h, --help              print this help

        Exit codes: 0 clean run; 1 the run crashed or logged an error (see the report's "errors");
        2 bad command line.
        """;

    /// <summary>
    /// Parse leaves this hint out of its error texts, so a caller that wants it shown has to print
    /// it as well.
    /// </summary>
    public const string HelpHint = "Run tessmoor --help for the options.";

    /// <summary>
    /// Bad input comes back as a failed result, not as an exception; only a null array throws.
    /// Reading stops at the first fault, so a line with several mistakes reports one of them.
    /// </summary>
    public static CommandLineResult Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The whole array is searched before any flag is read, so help wins over every mistake
        // elsewhere: "--frames x --help" gives help, not an error about x. The search looks at raw
        // arguments, so a --help standing where a flag's value would be counts too.
        for (int i = 0; i < args.Length; i++)
            if (args[i] is "--help" or "-h") return CommandLineResult.Help();
        // A second pass, not a second test in the loop above, so that help beats version whichever
        // comes first: "--version --help" gives help.
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--version") return CommandLineResult.Version();

        // The reader holds the position in the array. The value calls below move it on, so a value
        // taken by a flag does not come back from Next as an argument of its own.
        var reader = new ArgumentReader(args);
        // Starts from the defaults of HostOptions. Each flag replaces the variable with a changed
        // copy, so a flag that is not given leaves its default in place.
        var o = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Next(out var flag, out var inlineValue))
        {
            // Catches stray words and single-dash arguments. In "--headless 30" the flag takes no
            // value, so 30 is met here and refused as unexpected.
            if (!flag.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"unexpected argument '{flag}'");
            // Add returns false for a name already in the set. The name is compared without its
            // value, so "--frames 30 --frames=40" fails instead of letting the last one win, and a
            // repeated switch such as --headless fails too.
            if (!seen.Add(flag)) return CommandLineResult.Fail($"{flag} is given twice");
            // Fresh for every flag. Each case either leaves it null or puts the message in it, and
            // the test after the switch decides whether reading goes on.
            string? error = null;
            switch (flag)
            {
                case "--headless":
                    // The option is set even when this yields an error; that does no harm, because
                    // a failed result carries no options.
                    error = NoValue(flag, inlineValue);
                    o = o with { Headless = true };
                    break;
                case "--test-scene":
                    error = NoValue(flag, inlineValue);
                    o = o with { TestScene = true };
                    break;
                case "--dev-menu":
                    // The '=' form is used first, and the reader is asked for a following argument
                    // only without one. Null means that no page was named.
                    string? pageText = inlineValue ?? reader.OptionalValue();
                    // The bare flag and the explicit word capture end in the same option.
                    if (pageText is null or "capture") o = o with { DevMenuPage = DevMenuStartPage.Capture };
                    else if (pageText == "widgets") o = o with { DevMenuPage = DevMenuStartPage.Widgets };
                    else error = $"--dev-menu takes an optional page, capture or widgets, not '{pageText}'";
                    break;
                case "--frames":
                    if (ReadCount(reader, flag, inlineValue, out int frames, ref error)) o = o with { Frames = frames };
                    break;
                case "--screenshot-frame":
                    if (ReadCount(reader, flag, inlineValue, out int shotFrame, ref error)) o = o with { ScreenshotFrame = shotFrame };
                    break;
                case "--fixed-dt":
                    if (reader.Value(flag, inlineValue, out var dtText, ref error))
                    {
                        // The invariant culture keeps the point as decimal sign under every
                        // locale. The range leaves out 0, which would stop the clock, and takes in
                        // 1; NaN fails both comparisons and infinity the upper one, so neither
                        // gets through. Exponents are allowed: 1e-2 is read as 0.01.
                        if (float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && dt > 0f && dt <= 1f)
                            o = o with { FixedDeltaTime = dt };
                        else error = $"--fixed-dt takes seconds between 0 and 1 (like 0.016), not '{dtText}'";
                    }
                    break;
                case "--seed":
                    if (reader.Value(flag, inlineValue, out var seedText, ref error))
                    {
                        // A leading sign is the only extra allowed, so -5 is a valid seed while
                        // 1.5, 1,000 and a padded number are not. A number outside the int range,
                        // such as 2147483648, makes TryParse return false and gets the same
                        // message.
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) o = o with { Seed = seed };
                        else error = $"--seed takes a whole number, not '{seedText}'";
                    }
                    break;
                case "--autoplay":
                    // Set before the optional count is looked at, so a bare --autoplay turns the
                    // player on and leaves AutoplayLevels at its default.
                    o = o with { Autoplay = true };
                    string? levelsText = inlineValue ?? reader.OptionalValue();
                    if (levelsText != null)
                    {
                        // Shares the count rule of --frames: "--autoplay 3" sets 3 levels, while 0
                        // is an error and not a way to switch the player off.
                        if (TryCount(levelsText, out int levels)) o = o with { AutoplayLevels = levels };
                        else error = $"--autoplay takes an optional number of levels from 1 to {int.MaxValue}, not '{levelsText}'";
                    }
                    break;
                case "--autoplay-style":
                    if (reader.Value(flag, inlineValue, out var styleText, ref error))
                    {
                        // The words are matched exactly, case included, so "Good" is refused. A
                        // new style needs a branch here, its name in the message below and a line
                        // in Usage.
                        if (styleText == "good") o = o with { AutoplayStyle = AutoplayStyle.Good };
                        else if (styleText == "careless") o = o with { AutoplayStyle = AutoplayStyle.Careless };
                        else if (styleText == "careless-cut") o = o with { AutoplayStyle = AutoplayStyle.CarelessCut };
                        else error = $"--autoplay-style takes good, careless or careless-cut, not '{styleText}'";
                    }
                    break;
                case "--autoplay-consent":
                    if (reader.Value(flag, inlineValue, out var consentText, ref error))
                    {
                        // The option records a denial, so accept is stored as false and deny as
                        // true.
                        if (consentText == "accept") o = o with { AutoplayDeniesConsent = false };
                        else if (consentText == "deny") o = o with { AutoplayDeniesConsent = true };
                        else error = $"--autoplay-consent takes accept or deny, not '{consentText}'";
                    }
                    break;
                case "--data-dir":
                    if (ReadPath(reader, flag, inlineValue, out var dir, ref error)) o = o with { DataDirectory = dir };
                    break;
                case "--input":
                    if (ReadPath(reader, flag, inlineValue, out var input, ref error)) o = o with { InputFile = input };
                    break;
                case "--capture":
                    if (ReadPath(reader, flag, inlineValue, out var capture, ref error)) o = o with { CaptureFile = capture };
                    break;
                case "--screenshot":
                    if (ReadPath(reader, flag, inlineValue, out var shot, ref error))
                    {
                        // Screenshots are PNG only: a wrong name is said now, not after the whole run.
                        if (shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) o = o with { ScreenshotFile = shot };
                        else error = $"--screenshot saves PNG only: give a file name ending in .png, not '{shot}'";
                    }
                    break;
                case "--record":
                    if (ReadPath(reader, flag, inlineValue, out var recordDir, ref error)) o = o with { RecordDirectory = recordDir };
                    break;
                case "--record-fps":
                    if (reader.Value(flag, inlineValue, out var fpsText, ref error))
                    {
                        // With NumberStyles.None only digits parse, so "+30" and " 30" are
                        // refused. Both ends count: 1 and 120 pass, 0 and 121 do not.
                        if (int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) && fps >= 1 && fps <= 120) o = o with { RecordFps = fps };
                        else error = $"--record-fps takes frames a second from 1 to 120, not '{fpsText}'";
                    }
                    break;
                case "--export-weapon":
                    if (ReadPath(reader, flag, inlineValue, out var weapon, ref error))
                    {
                        // Checked while parsing for the same reason as the screenshot name: the
                        // file is written when the run ends. Case is ignored, so blade.GLB passes.
                        if (weapon.EndsWith(".glb", StringComparison.OrdinalIgnoreCase)) o = o with { ExportWeaponFile = weapon };
                        else error = $"--export-weapon writes binary glTF: give a file name ending in .glb, not '{weapon}'";
                    }
                    break;
                case "--report":
                    if (ReadPath(reader, flag, inlineValue, out var report, ref error)) o = o with { ReportFile = report };
                    break;
                case "--record-audio":
                    if (ReadPath(reader, flag, inlineValue, out var wav, ref error))
                    {
                        // Only the ending of the name is tested; whether the file can be created
                        // shows later, when it is opened.
                        if (wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) o = o with { AudioRecordingFile = wav };
                        else error = $"--record-audio writes a WAVE file: give a file name ending in .wav, not '{wav}'";
                    }
                    break;
                case "--fps-cap":
                    if (reader.Value(flag, inlineValue, out var capText, ref error))
                    {
                        // No lower bound is tested because a minus sign does not parse under
                        // NumberStyles.None. 0 must pass, as it means uncapped, and 1001 is
                        // refused.
                        if (int.TryParse(capText, NumberStyles.None, CultureInfo.InvariantCulture, out int cap) && cap <= 1000) o = o with { FpsCap = cap };
                        else error = $"--fps-cap takes frames a second from 0 (uncapped) to 1000, not '{capText}'";
                    }
                    break;
                case "--ab-endpoint":
                    if (ReadUrl(reader, flag, inlineValue, out var ab, ref error)) o = o with { AbEndpoint = ab };
                    break;
                case "--user-storage":
                    if (ReadUrl(reader, flag, inlineValue, out var storage, ref error)) o = o with { UserStorage = storage };
                    break;
                case "--analytics-endpoint":
                    if (ReadUrl(reader, flag, inlineValue, out var analytics, ref error)) o = o with { AnalyticsEndpoint = analytics };
                    break;
                case "--eea":
                    if (reader.Value(flag, inlineValue, out var eeaText, ref error))
                    {
                        if (eeaText == "yes") o = o with { Eea = Tessmoor.Engine.EeaLocation.Yes };
                        else if (eeaText == "no") o = o with { Eea = Tessmoor.Engine.EeaLocation.No };
                        else if (eeaText == "unknown") o = o with { Eea = Tessmoor.Engine.EeaLocation.Unknown };
                        else error = $"--eea takes yes, no or unknown, not '{eeaText}'";
                    }
                    break;
                case "--house-ads":
                    if (reader.Value(flag, inlineValue, out var adsText, ref error))
                    {
                        // Each word picks one HouseAdMode; an unlisted word is an error, not a
                        // fall back to served.
                        if (adsText == "served") o = o with { HouseAds = HouseAdMode.Served };
                        else if (adsText == "none") o = o with { HouseAds = HouseAdMode.None };
                        else if (adsText == "load-fails") o = o with { HouseAds = HouseAdMode.LoadFails };
                        else if (adsText == "show-fails") o = o with { HouseAds = HouseAdMode.ShowFails };
                        else error = $"--house-ads takes served, none, load-fails or show-fails, not '{adsText}'";
                    }
                    break;
                default:
                    // A mistyped flag ends the parse here, so it cannot be passed over silently
                    // and leave the run on defaults.
                    error = $"unknown option '{flag}'";
                    break;
            }
            // The one exit for the errors of all cases. A new case only has to fill the error
            // variable and break.
            if (error != null) return CommandLineResult.Fail(error);
        }
        // Runs after the last flag, so the order on the command line does not matter:
        // "--screenshot a.png --headless" and the reverse give the same conflict.
        var conflict = CheckCombination(o);
        return conflict == null ? CommandLineResult.Run(o) : CommandLineResult.Fail(conflict);
    }

    /// <summary>
    /// Returns the first conflict found, or null when the options fit together. It sees only the
    /// final values, not which flags were typed.
    /// </summary>
    static string? CheckCombination(HostOptions o)
    {
        if (o.Headless && o.ScreenshotFile != null)
            return "--screenshot needs a window: it cannot be used with --headless (run under xvfb-run instead)";
        if (o.Headless && o.RecordDirectory != null)
            return "--record records the window: it cannot be used with --headless (run under xvfb-run instead)";
        // Compares with the default because the option has no "not given" state: a rate equal to
        // the default passes without --record, any other rate needs it.
        if (o.RecordFps != HostOptions.DefaultRecordFps && o.RecordDirectory == null)
            return "--record-fps needs --record DIR";
        if (o.ScreenshotFrame != null && o.ScreenshotFile == null)
            return "--screenshot-frame needs --screenshot FILE";
        // Frames count from 1 here, so with --frames 100 a screenshot of frame 100 is allowed and
        // 101 is refused. Without --frames the last frame is unknown at this point and nothing is
        // compared.
        if (o.ScreenshotFrame != null && o.Frames != null && o.ScreenshotFrame > o.Frames)
            return $"--screenshot-frame {o.ScreenshotFrame} is past the last frame (--frames {o.Frames})";
        return null;
    }

    /// <summary>
    /// Only the '=' form can be caught here, as in "--headless=true"; a separate word after the
    /// flag is left for Parse to refuse.
    /// </summary>
    static string? NoValue(string flag, string? inlineValue) => inlineValue == null ? null : $"{flag} takes no value";

    /// <summary>
    /// Digits only, from 1 to int.MaxValue. An overflowing number fails to parse and 0 fails the
    /// second test, so callers may use the value only when this returns true.
    /// </summary>
    static bool TryCount(string text, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    /// <summary>
    /// For the flags that count frames. False means that the value must not be used; Parse relies
    /// on this to leave the option as it was.
    /// </summary>
    static bool ReadCount(ArgumentReader reader, string flag, string? inlineValue, out int value, ref string? error)
    {
        // An out parameter needs a value before the early return below, where no text was read.
        value = 0;
        if (!reader.Value(flag, inlineValue, out var text, ref error)) return false;
        if (TryCount(text, out value)) return true;
        error = $"{flag} takes a whole number of frames from 1 to {int.MaxValue}, not '{text}'";
        return false;
    }

    /// <summary>
    /// Judges the text alone: whether the path exists, or can be read or written, is not tested
    /// here.
    /// </summary>
    static bool ReadPath(ArgumentReader reader, string flag, string? inlineValue, out string path, ref string? error)
    {
        if (!reader.Value(flag, inlineValue, out path, ref error)) return false;
        // A null character cannot be part of a file name, and a blank path is more likely an unset
        // shell variable than a real name, so both stop the run before it starts.
        if (path.Length == 0 || path.Contains('\0') || string.IsNullOrWhiteSpace(path))
        {
            error = $"{flag} takes a file or folder path, not '{path}'";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Hands back a parsed Uri, or null together with false, so the options hold no address that
    /// failed the test.
    /// </summary>
    static bool ReadUrl(ArgumentReader reader, string flag, string? inlineValue, out Uri? url, ref string? error)
    {
        url = null;
        if (!reader.Value(flag, inlineValue, out var text, ref error)) return false;
        // Being absolute is not enough: on Unix a rooted path such as /tmp/x also parses, as a
        // file address, and the scheme test turns it away. Uri stores the scheme in lower case, so
        // HTTPS in capitals still matches.
        if (Uri.TryCreate(text, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0)
        {
            url = parsed;
            return true;
        }
        error = $"{flag} takes an http or https address, not '{text}'";
        return false;
    }
}
