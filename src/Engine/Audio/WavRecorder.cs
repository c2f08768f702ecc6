using System.Buffers.Binary;

namespace Tessmoor.Engine;

/// <summary>
/// Writes the mix as it leaves for the speakers into a RIFF WAVE stream: 16-bit PCM, stereo, at the mixer's rate.
/// Hand it to <see cref="AudioSystem.Recording"/>; from the next frame every mixed frame is written, with a device
/// or without one. The header's sizes are brought up to date about once a second of sound and on
/// <see cref="Dispose"/>, so a run that stops without closing still leaves a file that plays up to that point.
/// While it writes it measures the loudest sample and the silent stretches, for a run's report.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    /// <summary>A stretch of this many seconds counts as silent when no sample in it reaches <see cref="SilenceDbfs"/>.</summary>
    public const float SilenceWindowSeconds = 0.01f;

    /// <summary>The level under which a stretch counts as silent.</summary>
    public const float SilenceDbfs = -60f;

    const int HeaderBytes = 44;
    const int BytesPerFrame = 4;
    // A RIFF file counts its bytes in 32 bits.
    const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    static readonly float SilenceLevel = MathF.Pow(10f, SilenceDbfs / 20f);

    readonly Stream stream;
    readonly bool ownsStream;
    readonly byte[] bytes = new byte[4096 * BytesPerFrame];
    long dataBytes;
    long bytesAtLastHeader;
    int silentWindows;
    readonly int windowFrames;
    int framesInWindow;
    float windowPeak;
    bool disposed;

    /// <param name="stream">Where the file goes; it must be writable, and seekable for the header to be kept up to date.</param>
    /// <param name="sampleRate">The mixer's rate (<see cref="AudioSystem.SampleRate"/>).</param>
    /// <param name="ownsStream">Whether <see cref="Dispose"/> closes the stream.</param>
    public WavRecorder(Stream stream, int sampleRate, bool ownsStream = true)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanWrite) throw new ArgumentException("The recording's stream cannot be written.", nameof(stream));
        if (sampleRate < AudioClip.MinFrequency || sampleRate > AudioClip.MaxFrequency)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"A recording at {sampleRate} Hz is not usable.");
        this.stream = stream;
        this.ownsStream = ownsStream;
        SampleRate = sampleRate;
        windowFrames = Math.Max(1, (int)MathF.Round(sampleRate * SilenceWindowSeconds));
        WriteHeader(0);
    }

    /// <summary>Opens (or replaces) the file at <paramref name="path"/>, making its folder if need be.</summary>
    public static WavRecorder Create(string path, int sampleRate)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        try { return new WavRecorder(file, sampleRate); }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public int SampleRate { get; }

    /// <summary>Stereo frames written.</summary>
    public long Frames => dataBytes / BytesPerFrame;

    public double Seconds => (double)Frames / SampleRate;

    /// <summary>The largest absolute sample written, 0..1 (after rounding to 16 bits).</summary>
    public float Peak { get; private set; }

    /// <summary>The peak in decibels below full scale; null while nothing but silence was written.</summary>
    public double? PeakDbfs => Peak > 0f ? Math.Round(20.0 * Math.Log10(Peak), 2) : null;

    /// <summary>Seconds of the recording in whole silent stretches (see <see cref="SilenceWindowSeconds"/>).</summary>
    public double SilentSeconds => (double)silentWindows * windowFrames / SampleRate;

    /// <summary>The recording reached the largest size a WAVE file can count, and later sound was left out.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Adds interleaved stereo samples (−1..1; beyond is clipped). Allocates nothing.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int frames = stereo.Length / 2;
        long room = (MaxDataBytes - dataBytes) / BytesPerFrame;
        if (frames > room)
        {
            frames = (int)room;
            Truncated = true;
        }
        int done = 0;
        while (done < frames)
        {
            int run = Math.Min(frames - done, bytes.Length / BytesPerFrame);
            for (int f = 0; f < run; f++)
            {
                short left = ToPcm(stereo[2 * (done + f)]), right = ToPcm(stereo[2 * (done + f) + 1]);
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(f * BytesPerFrame), left);
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(f * BytesPerFrame + 2), right);
                Measure(Math.Max(Level(left), Level(right)));
            }
            stream.Write(bytes, 0, run * BytesPerFrame);
            dataBytes += run * BytesPerFrame;
            done += run;
        }
        if (dataBytes - bytesAtLastHeader >= (long)SampleRate * BytesPerFrame) UpdateHeader();
    }

    static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }

    static float Level(short sample) => Math.Abs((int)sample) / (float)short.MaxValue;

    void Measure(float level)
    {
        if (level > Peak) Peak = level;
        if (level > windowPeak) windowPeak = level;
        if (++framesInWindow < windowFrames) return;
        if (windowPeak < SilenceLevel) silentWindows++;
        framesInWindow = 0;
        windowPeak = 0f;
    }

    /// <summary>Brings the header's sizes up to date and pushes what was written to the stream.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        UpdateHeader();
    }

    void UpdateHeader()
    {
        bytesAtLastHeader = dataBytes;
        if (!stream.CanSeek)
        {
            stream.Flush();
            return;
        }
        long end = stream.Position;
        stream.Position = 0;
        WriteHeader(dataBytes);
        stream.Position = end;
        stream.Flush();
    }

    void WriteHeader(long data)
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(HeaderBytes - 8 + data));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // integer PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * BytesPerFrame));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)data);
        stream.Write(h);
    }

    /// <summary>Finishes the file: the header's sizes are made final and the stream is closed if it is the recorder's.</summary>
    public void Dispose()
    {
        if (disposed) return;
        try { UpdateHeader(); }
        finally
        {
            disposed = true;
            if (ownsStream) stream.Dispose();
        }
    }
}
