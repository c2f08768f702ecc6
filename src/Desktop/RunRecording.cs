using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Threading.Channels;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Encodings.Web;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

/// <summary>
/// Records what the window shows into a folder, for <c>--record DIR</c>: one PNG per frame of the recording's rate,
/// timed by the game's clock (a frame of the game that lasts longer than one of the recording is repeated for as
/// many), beside the sound the mixer recorded, with a manifest; at the end ffmpeg, where it is on the PATH, puts
/// them together as <c>run.mp4</c>. The game loop only copies each picture off the GPU into a buffer of a small
/// pool and hands it on: encoding and writing happen on worker threads behind a bounded queue. When the queue is
/// full a run on a fixed step waits for it (game time does not pass meanwhile, so nothing is lost), and a run on
/// real time drops the picture, which then repeats the one before so the video keeps its timing; the manifest and
/// the report count both.
/// </summary>
public sealed class RunRecording : IDisposable
{
    public const string FramesFolder = "frames";
    public const string FramePattern = "frame-%06d.png";
    public const string ManifestName = "manifest.json";
    public const string VideoName = "run.mp4";
    public const int QueueCapacity = 8;

    readonly string directory;
    readonly int fps;
    readonly bool waitWhenFull;
    readonly Channel<(int index, byte[] pixels)> queue;
    readonly Task[] workers;
    // Frames filled with a copy of the one before: the game's frame lasted longer than one of the recording's, or
    // (counted in droppedCount) the queue was full.
    readonly List<int> held = new();
    int droppedCount;
    readonly ConcurrentPool pool = new();
    int width, height;
    int nextIndex;
    double gameSeconds;
    int written;
    string? workerError;
    bool finished;

    RunRecording(string directory, int fps, bool waitWhenFull)
    {
        this.directory = directory;
        this.fps = fps;
        this.waitWhenFull = waitWhenFull;
        queue = Channel.CreateBounded<(int, byte[])>(new BoundedChannelOptions(QueueCapacity)
        {
            FullMode = BoundedChannelFullMode.Wait,
            SingleWriter = true,
        });
        int count = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        workers = new Task[count];
        for (int i = 0; i < count; i++) workers[i] = Task.Run(EncodeAsync);
    }

    public string Directory => directory;
    public int Fps => fps;
    /// <summary>Pictures in the folder, the repeated ones included.</summary>
    public int FramesWritten => written + held.Count;
    /// <summary>Pictures the queue had no room for, each shown as the one before it.</summary>
    public int FramesDropped => droppedCount;
    public double GameSeconds => gameSeconds;
    public string? VideoFile { get; private set; }
    public string? AudioFile { get; set; }

    /// <summary>Makes the folder (emptied of an earlier recording's frames); null with the reason when it cannot be used.</summary>
    public static RunRecording? TryStart(string directory, int fps, bool fixedStep, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(directory);
            var frames = Path.Combine(full, FramesFolder);
            if (System.IO.Directory.Exists(frames))
                foreach (var old in System.IO.Directory.EnumerateFiles(frames, "frame-*.png")) File.Delete(old);
            System.IO.Directory.CreateDirectory(frames);
            File.Delete(Path.Combine(full, VideoName));
            return new RunRecording(full, fps, fixedStep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// After a frame of <paramref name="dt"/> game seconds was drawn: the recording's frames that fell due in it, the
    /// first one read through <paramref name="capture"/> (which fills a top-down RGBA buffer of the given size).
    /// </summary>
    public void AfterFrame(float dt, int pictureWidth, int pictureHeight, Func<byte[], bool> capture)
    {
        if (finished) return;
        gameSeconds += dt;
        // The picture of the game at time t stands for every recording frame due by then.
        int due = (int)Math.Floor(gameSeconds * fps + 1e-6) + 1 - nextIndex;
        if (due <= 0) return;
        if (width == 0)
        {
            width = pictureWidth;
            height = pictureHeight;
        }
        var pixels = pool.Rent(width * height * 4);
        // A window resized to another size than the recording's keeps the last picture until it is back.
        if (pictureWidth != width || pictureHeight != height || !capture(pixels))
        {
            pool.Return(pixels);
            for (int i = 0; i < due; i++) held.Add(nextIndex++);
            return;
        }
        Hand(nextIndex++, pixels);
        // The rest repeat it; a repeat costs a file copy at the end, not an encoding.
        for (int i = 1; i < due; i++) held.Add(nextIndex++);
    }

    void Hand(int index, byte[] pixels)
    {
        if (queue.Writer.TryWrite((index, pixels))) return;
        if (waitWhenFull)
        {
            queue.Writer.WriteAsync((index, pixels)).AsTask().GetAwaiter().GetResult();
            return;
        }
        pool.Return(pixels);
        held.Add(index);
        droppedCount++;
    }

    async Task EncodeAsync()
    {
        await foreach (var (index, pixels) in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                using var file = File.Create(FramePath(index));
                FramePng.Write(file, pixels, width, height);
                Interlocked.Increment(ref written);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the worker goes on taking frames: a loop waiting on a full queue must not wait for ever.
                workerError ??= $"frame {index}: {e.Message}";
            }
            finally
            {
                pool.Return(pixels);
            }
        }
    }

    string FramePath(int index) => Path.Combine(directory, FramesFolder, string.Format(CultureInfo.InvariantCulture, "frame-{0:D6}.png", index));

    /// <summary>
    /// Ends the recording once the run is over and its sound file is closed: waits for the workers, fills each
    /// dropped frame with the one before it, writes the manifest and, with ffmpeg on the PATH, the video.
    /// </summary>
    public void Finish(Logger log)
    {
        if (finished) return;
        finished = true;
        queue.Writer.TryComplete();
        Task.WaitAll(workers);
        if (workerError != null) log.Error($"The recording in {directory} lost a frame: {workerError}");
        FillDropped(log);
        int frames = nextIndex;
        string command = MuxCommand();
        string? video = null;
        if (frames == 0) log.Warning($"The recording in {directory} has no frame: the run drew none.");
        else if (FindOnPath("ffmpeg") is { } ffmpeg)
            video = Mux(ffmpeg, log);
        else
            log.Info($"Recorded {frames} frames into {directory}. ffmpeg is not on the PATH; to make the video, install it (sudo apt-get install ffmpeg) and run there: {command}");
        VideoFile = video;
        WriteManifest(frames, command);
    }

    void FillDropped(Logger log)
    {
        held.Sort();
        foreach (int index in held)
        {
            // The first frames of all can only be dropped if the very first capture failed: they stay black.
            string target = FramePath(index);
            if (index > 0 && File.Exists(FramePath(index - 1))) File.Copy(FramePath(index - 1), target, overwrite: true);
            else if (width > 0) WriteBlack(target);
        }
        if (droppedCount > 0)
            log.Warning($"The recording dropped {droppedCount} of {nextIndex} frames (each shows the one before it): the machine did not keep up. --fixed-dt records every frame.");
    }

    void WriteBlack(string path)
    {
        var pixels = new byte[width * height * 4];
        using var file = File.Create(path);
        FramePng.Write(file, pixels, width, height);
    }

    /// <summary>The ffmpeg command that makes the video, run in the recording's folder.</summary>
    public string MuxCommand()
    {
        var audio = AudioArgument();
        return $"ffmpeg -y -framerate {fps} -i {FramesFolder}/{FramePattern}{(audio != null ? $" -i {Quote(audio)}" : "")} "
            + $"-c:v libx264 -preset veryfast -crf 20 -pix_fmt yuv420p{(audio != null ? " -c:a aac -b:a 160k" : "")} -movflags +faststart {VideoName}";
    }

    /// <summary>The sound file, relative to the folder when it is inside it.</summary>
    string? AudioArgument()
    {
        if (AudioFile == null || !File.Exists(AudioFile)) return null;
        var relative = Path.GetRelativePath(directory, Path.GetFullPath(AudioFile));
        return relative.StartsWith("..", StringComparison.Ordinal) ? Path.GetFullPath(AudioFile) : relative;
    }

    static string Quote(string path) => path.Contains(' ') || path.Contains('\'') ? "'" + path.Replace("'", "'\\''") + "'" : path;

    string? Mux(string ffmpeg, Logger log)
    {
        var start = new ProcessStartInfo(ffmpeg)
        {
            WorkingDirectory = directory,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in (ReadOnlySpan<string>)["-hide_banner", "-loglevel", "error", "-y", "-framerate", fps.ToString(CultureInfo.InvariantCulture), "-i", Path.Combine(FramesFolder, FramePattern)])
            start.ArgumentList.Add(a);
        var audio = AudioArgument();
        if (audio != null) { start.ArgumentList.Add("-i"); start.ArgumentList.Add(audio); }
        foreach (var a in (ReadOnlySpan<string>)["-c:v", "libx264", "-preset", "veryfast", "-crf", "20", "-pix_fmt", "yuv420p"])
            start.ArgumentList.Add(a);
        if (audio != null) foreach (var a in (ReadOnlySpan<string>)["-c:a", "aac", "-b:a", "160k"]) start.ArgumentList.Add(a);
        foreach (var a in (ReadOnlySpan<string>)["-movflags", "+faststart", VideoName]) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.StandardInput.Close();
            var stderr = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                process.Kill(entireProcessTree: true);
                log.Error($"ffmpeg did not finish the video in {directory} within 10 minutes; the frames and the sound are there: {MuxCommand()}");
                return null;
            }
            if (process.ExitCode != 0)
            {
                log.Error($"ffmpeg could not make the video in {directory} (exit {process.ExitCode}): {stderr.Result.Trim()}");
                return null;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            log.Error($"ffmpeg could not be started for the video in {directory}: {e.Message}");
            return null;
        }
        var video = Path.Combine(directory, VideoName);
        log.Info($"Recorded {nextIndex} frames and the sound into {video} with ffmpeg (H.264 and AAC, {nextIndex / (double)fps:F2} s).");
        return video;
    }

    void WriteManifest(int frames, string command)
    {
        var path = Path.Combine(directory, ManifestName);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("game", "Tessmoor " + GameVersion.Text);
            w.WriteNumber("fps", fps);
            w.WriteNumber("width", width);
            w.WriteNumber("height", height);
            w.WriteNumber("frames", frames);
            w.WriteNumber("framesEncoded", written);
            w.WriteNumber("framesRepeated", held.Count - droppedCount);
            w.WriteNumber("framesDropped", droppedCount);
            w.WriteString("framePattern", FramesFolder + "/" + FramePattern);
            w.WriteNumber("seconds", Math.Round(frames / (double)fps, 4));
            w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 4));
            if (AudioArgument() is { } audio) w.WriteString("audio", audio); else w.WriteNull("audio");
            if (VideoFile != null) w.WriteString("video", VideoName); else w.WriteNull("video");
            w.WriteString("muxCommand", command);
            w.WriteEndObject();
        }
        AtomicFile.WriteAllBytes(path, stream.ToArray());
    }

    /// <summary>The report's account of the recording.</summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("recording");
        w.WriteString("directory", directory);
        w.WriteNumber("fps", fps);
        w.WriteNumber("framesWritten", FramesWritten);
        w.WriteNumber("framesDropped", FramesDropped);
        w.WriteNumber("framesRepeated", held.Count - droppedCount);
        w.WriteNumber("seconds", Math.Round(nextIndex / (double)fps, 4));
        w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 4));
        if (VideoFile != null) w.WriteString("video", VideoFile); else w.WriteNull("video");
        w.WriteEndObject();
    }

    static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var candidate in OperatingSystem.IsWindows() ? new[] { name + ".exe" } : new[] { name })
            {
                var full = Path.Combine(dir, candidate);
                if (File.Exists(full)) return full;
            }
        }
        return null;
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        try { Task.WaitAll(workers); }
        catch (AggregateException) { }
    }

    /// <summary>
    /// PNG files of the frames, quick to make: the runtime's native deflate at its fastest level, each row stored as its
    /// difference from the row above. The game's own image writer compresses harder in managed code, which four threads
    /// could not do thirty times a second; a recording's frames are read once, by ffmpeg, so speed is what counts.
    /// </summary>
    static class FramePng
    {
        static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

        /// <summary>Writes the top-down RGBA <paramref name="rgba"/> as an opaque RGB picture: the alpha the drawing leaves is not the window's.</summary>
        public static void Write(Stream output, byte[] rgba, int width, int height)
        {
            output.Write(Signature);
            Span<byte> header = stackalloc byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
            header[8] = 8; // bits per sample
            header[9] = 2; // RGB
            header[10] = header[11] = header[12] = 0;
            WriteChunk(output, "IHDR"u8, header);
            using (var data = new MemoryStream(width * height))
            {
                using (var deflate = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
                {
                    int stride = width * 3;
                    var row = new byte[stride + 1];
                    var previous = new byte[stride];
                    var current = new byte[stride];
                    for (int y = 0; y < height; y++)
                    {
                        int source = y * width * 4;
                        for (int x = 0; x < width; x++)
                        {
                            current[x * 3] = rgba[source + x * 4];
                            current[x * 3 + 1] = rgba[source + x * 4 + 1];
                            current[x * 3 + 2] = rgba[source + x * 4 + 2];
                        }
                        row[0] = 2; // "up": each byte less the one above it
                        for (int i = 0; i < stride; i++) row[i + 1] = (byte)(current[i] - previous[i]);
                        deflate.Write(row);
                        (previous, current) = (current, previous);
                    }
                }
                WriteChunk(output, "IDAT"u8, data.GetBuffer().AsSpan(0, (int)data.Length));
            }
            WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        }

        static void WriteChunk(Stream output, ReadOnlySpan<byte> kind, ReadOnlySpan<byte> data)
        {
            Span<byte> number = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
            output.Write(number);
            output.Write(kind);
            output.Write(data);
            var crc = new Crc32();
            crc.Append(kind);
            crc.Append(data);
            BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
            output.Write(number);
        }
    }

    /// <summary>Picture buffers shared by the loop and the workers; a run holds at most the queue's worth and one per worker.</summary>
    sealed class ConcurrentPool
    {
        readonly System.Collections.Concurrent.ConcurrentBag<byte[]> free = new();

        public byte[] Rent(int size)
        {
            while (free.TryTake(out var buffer))
                if (buffer.Length == size) return buffer;
            return new byte[size];
        }

        public void Return(byte[] buffer) => free.Add(buffer);
    }
}
