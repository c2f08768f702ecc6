/*
 * Builds small WAV files in memory and feeds them to WavDecoder, then checks the resulting clip or
 * the refusal. One test goes through the content loader instead, with a damaged file on disk. Wav
 * supplies a well-formed header, so a refused case fails for its format values and not for a
 * malformed container.
 */
using System.Buffers.Binary;

namespace Tessmoor.Engine.Tests.Audio;

public class WavDecoderTests : WorldFixture
{
    /// <summary>
    /// Lays out the plain 44-byte header followed by the samples. The size at offset 4 leaves out
    /// the first 8 bytes, hence 36 plus the data. Two channels of 16 bits at 22050 Hz give 4 bytes
    /// per frame and 88200 bytes per second.
    /// </summary>
    static byte[] Wav(int channels, int rate, int bits, int format, byte[] data)
    {
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), (short)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file, 44);
        return file;
    }

    [Fact]
    public void Sixteen_bit_stereo_reads_as_interleaved_floats()
    {
        // Eight bytes hold two stereo frames, so Samples counts per channel. Dividing by 32768
        // maps 16384 to 0.5 and -32768 to exactly -1, while 32767 stays just below 1.
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data, 16384);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -32768);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), 0);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(6), 32767);
        var clip = WavDecoder.Decode(Wav(2, 22050, 16, 1, data), "tone");

        Assert.Equal((2, 22050, 2), (clip.Channels, clip.Frequency, clip.Samples));
        var samples = new float[4];
        clip.GetData(samples, 0);
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767f / 32768f }, samples);
    }

    [Theory]
    [InlineData(1, 22050, 12, 1)]   // twelve-bit samples
    [InlineData(3, 22050, 16, 1)]   // three channels
    [InlineData(1, 22050, 16, 2)]   // compressed
    [InlineData(1, 10, 16, 1)]      // a rate no clip plays at
    public void Layouts_it_cannot_play_are_refused(int channels, int rate, int bits, int format)
        => Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(Wav(channels, rate, bits, format, new byte[16]), "bad"));

    [Fact]
    public void A_broken_file_in_the_content_is_logged_once_and_reads_as_missing()
    {
        var errors = new List<string>();
        // The handler is attached before the first load, and the second load must return null
        // without adding another error.
        world.Logger.Logged += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        string root = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllBytes(Path.Combine(root, "voice.wav"), "RIFF...."u8.ToArray());
        world.Resources.AddContentRoot(root);

        Assert.Null(world.Resources.Load<AudioClip>("voice"));
        Assert.Null(world.Resources.Load<AudioClip>("voice"));
        Assert.Single(errors);
        Assert.Contains("voice.wav", errors[0]);
    }
}
