using Tessmoor.Engine;
using Tessmoor.Engine.Backend;

namespace Tessmoor.Desktop;

/// <summary>
/// One run of the executable from parsed options to exit code: makes the world, runs the headless or windowed
/// loop, and writes the report whatever happened. Exit codes: 0 clean, 1 crashed or logged errors, 2 bad input.
/// </summary>
public static class GameRunner
{
    public const int ExitClean = 0;
    public const int ExitErrors = 1;
    public const int ExitUsage = 2;

    public static int Run(HostOptions options, IGameSetup game, TextWriter stderr)
    {
        ScriptedPointerSource? script = null;
        if (options.InputFile != null && !TryReadScript(options.InputFile, stderr, out script)) return ExitUsage;

        // A folder named on the command line must work: playing on elsewhere would lose what the user asked to keep.
        // The default folder is the world's to find, and to fall back from.
        string? dataDirectory = null;
        string? unusable = null;
        if (options.DataDirectory != null)
        {
            try
            {
                dataDirectory = DataFolder.Locate(options.DataDirectory);
                if (!DataFolder.TryPrepare(dataDirectory, out var reason)) unusable = reason;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                unusable = e.Message;
            }
        }
        if (unusable != null)
        {
            stderr.WriteLine($"tessmoor: --data-dir {options.DataDirectory}: {unusable}");
            return ExitUsage;
        }

        // A recording of the window takes its sound from the mixer's recording: --record-audio's file, else one beside the frames.
        RunRecording? video = null;
        if (options.RecordDirectory != null)
        {
            video = RunRecording.TryStart(options.RecordDirectory, options.RecordFps, fixedStep: options.FixedDeltaTime != null, out var recordError);
            if (video == null)
            {
                stderr.WriteLine($"tessmoor: --record {options.RecordDirectory}: {recordError}");
                return ExitUsage;
            }
            if (options.AudioRecordingFile == null) options = options with { AudioRecordingFile = Path.Combine(video.Directory, "audio.wav") };
            video.AudioFile = options.AudioRecordingFile;
        }

        WavRecorder? audioRecording = null;
        if (options.AudioRecordingFile != null && !TryStartRecording(options.AudioRecordingFile, stderr, out audioRecording)) return ExitUsage;

        var previousContext = SynchronizationContext.Current;
        var recorder = new FrameRecorder();
        var crashes = new List<string>();
        World? world = null;
        RunSession? session = null;
        try
        {
            world = CreateWorld(options, dataDirectory, game.CreateGameOptions(options));
            world.Audio.Recording = audioRecording;
            session = new RunSession { World = world, Game = game, Options = options, Recorder = recorder, Script = script, AudioRecording = audioRecording, Recording = video };
            if (options.Headless) HeadlessLoop.Run(session);
            else WindowedLoop.Run(session);
            game.EndRun();
        }
        catch (WindowUnavailableException e) when (world != null)
        {
            world.Logger.Error(e.Message);
        }
        catch (DataFolderException e) when (world == null)
        {
            // One line, no stack trace: the summary below says it.
            crashes.Add("The run cannot start: " + e.Message);
        }
        catch (Exception e)
        {
            if (world != null) world.Logger.Exception(e, "The run stopped");
            else
            {
                crashes.Add($"The run stopped: {e}");
                stderr.WriteLine($"[error] The run stopped: {e}");
            }
        }
        if (options.Autoplay && session is { ReachedFrameLimit: true })
            stderr.WriteLine($"tessmoor: --frames {options.Frames} ended the run before the built-in player was done.");
        // The report is written last, after the world's closing save, so that what went wrong there is in it too;
        // and while the world still stands, so that the game can read its own state into it.
        var errors = new List<string>(crashes);
        bool reportFailed;
        try
        {
            if (world != null)
            {
                try { world.Shutdown(); }
                catch (Exception e) { world.Logger.Exception(e, "Shutting down"); }
                errors.AddRange(world.Logger.Errors);
            }
            // The recording is closed before the report is written, so whoever waits for the report finds a whole file.
            if (audioRecording != null)
            {
                if (world != null) world.Audio.Recording = null;
                try { audioRecording.Dispose(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    errors.Add($"The audio recording {options.AudioRecordingFile} could not be finished: {e.Message}");
                }
            }
            // After the sound file is whole: the video is made of both.
            if (video != null)
            {
                if (world != null)
                {
                    int before = world.Logger.Errors.Count;
                    video.Finish(world.Logger);
                    errors.AddRange(world.Logger.Errors.Skip(before));
                }
                else video.Dispose();
            }
            reportFailed = options.ReportFile != null && !TryWriteReport(options, session, recorder, errors, stderr);
        }
        finally
        {
            world?.Dispose();
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        if (errors.Count > 0)
        {
            stderr.WriteLine($"tessmoor: {errors.Count} error(s) were logged; the first: {FirstLine(errors[0])}");
            return ExitErrors;
        }
        return reportFailed ? ExitErrors : ExitClean;
    }

    static World CreateWorld(HostOptions options, string? dataDirectory, object? gameOptions)
    {
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Seed = options.Seed,
            Headless = options.Headless,
            QuietLog = options.Headless,
            DevelopmentBuild = options.DevelopmentBuild,
            // A run the built-in player or a script drives goes on when the window loses the focus: nobody needs to come back to it.
            PauseWhenUnfocused = !options.Autoplay && options.InputFile == null,
            Eea = options.Eea,
            // A fixed step makes a run repeatable only if nothing else counts the wall clock.
            WaitsOnGameTime = options.Step != null,
            Game = gameOptions,
        });
        world.MainThread.Install();
        // The application services made the folder, or fell back to a temporary one they could write.
        string folder = world.App.PersistentDataPath;
        world.Logger.OpenFile(Path.Combine(folder, "tessmoor.log"));
        world.Logger.Info($"Tessmoor {(options.Headless ? "headless" : "windowed")}, data in {folder}.");
        return world;
    }

    /// <summary>Opens the recording before anything runs: a file that cannot be written is said now, not after the run.</summary>
    static bool TryStartRecording(string path, TextWriter stderr, out WavRecorder? recording)
    {
        recording = null;
        if (Directory.Exists(path))
        {
            stderr.WriteLine($"tessmoor: --record-audio {path} is a folder; it takes a .wav file name.");
            return false;
        }
        try
        {
            // The mixer's rate, with a sound device or without one.
            recording = WavRecorder.Create(path, AudioSystem.SilentSampleRate);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tessmoor: --record-audio {path}: {e.Message}");
            return false;
        }
    }

    static bool TryReadScript(string path, TextWriter stderr, out ScriptedPointerSource? script)
    {
        script = null;
        if (Directory.Exists(path))
        {
            stderr.WriteLine($"tessmoor: --input {path} is a folder; it takes a file of JSON lines.");
            return false;
        }
        try
        {
            using var reader = File.OpenText(path);
            script = ScriptedPointerSource.Parse(reader);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tessmoor: --input {path}: {e.Message}");
            stderr.WriteLine(CommandLine.HelpHint);
            return false;
        }
    }

    static bool TryWriteReport(HostOptions options, RunSession? session, FrameRecorder recorder, List<string> errors, TextWriter stderr)
    {
        var report = new RunReport
        {
            Options = options,
            Recorder = recorder,
            Game = session?.Game,
            StartupMs = session?.StartupMs ?? 0,
            AudioRecording = session?.AudioRecording,
            Recording = session?.Recording,
            Errors = errors,
        };
        try
        {
            report.WriteTo(options.ReportFile!);
            return true;
        }
        catch (Exception e)
        {
            stderr.WriteLine($"tessmoor: the report {options.ReportFile} could not be written: {e.Message}");
            return false;
        }
    }

    static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
