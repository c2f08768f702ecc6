/*
 * Walks the chunks of a WAVE file once, noting the format fields and the bytes of the sample data,
 * and checks them only after the walk, so the two chunks may come in either order. The samples are
 * then scaled to floats and handed to AudioClip.Create; a layout it does not support raises
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Tessmoor.Engine;

/// <summary>Reads RIFF WAVE files of 8-, 16- or 24-bit integer or 32-bit float PCM, mono or stereo, into clips.</summary>
public static class WavDecoder
{
    public static AudioClip Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        // Tells an empty data chunk, which is accepted here, from a missing one.
        bool haveData = false;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            // A chunk that claims more bytes than remain is cut to the end of the file; comparing
            // as unsigned keeps a huge size from turning negative.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4)), (uint)(file.Length - at - 8));
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format names the real one in its sub-format.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8)) { data = body; haveData = true; }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        if (!haveData || channels is < 1 or > 2 || rate < AudioClip.MinFrequency || rate > AudioClip.MaxFrequency)
            throw new InvalidDataException($"unsupported layout ({channels} channels at {rate} Hz, {(haveData ? "with" : "without")} data)");
        bool isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24)))
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        int bytes = bits / 8;
        // Whole frames only: 11 bytes of 16-bit stereo hold 5 samples, of which 4 are kept.
        int count = data.Length / bytes / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. For 24 bits the signed cast
            // of the top byte carries the sign. Float samples pass unscaled.
            samples[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(s),
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }
}
