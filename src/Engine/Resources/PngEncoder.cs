/*
 * Builds a whole PNG in memory from pixels whose rows run from the bottom: signature, IHDR, one
 * IDAT, IEND. Encode hands each row to BestFilter, which needs the unfiltered row above, and
 * compresses the result; WriteChunk frames the pieces. PngDecoder reverses these steps and shares
 * its Paeth predictor.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessmoor.Engine;

/// <summary>Writes 8-bit RGB or RGBA PNGs, choosing for each row the filter that leaves the smallest residue.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(Color32[] pixels, int width, int height)
    {
        bool opaque = true;
        // Stops at the first pixel that isn't fully opaque; alpha is dropped only when nothing is
        // lost by it.
        for (int i = 0; i < pixels.Length && opaque; i++) opaque = pixels[i].A == 255;
        int channels = opaque ? 3 : 4;
        int stride = width * channels;

        var output = new MemoryStream();
        output.Write(PngCodec.Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = (byte)(opaque ? 2 : 6);
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR", header);

        var compressed = new MemoryStream();
        // The stream must be closed before the data is used, as closing writes the last compressed
        // bytes; leaveOpen keeps the memory stream readable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var previous = new byte[stride];
            var current = new byte[stride];
            var candidates = new byte[5][];
            // One extra byte holds the filter number in front of the row.
            for (int f = 0; f < 5; f++) candidates[f] = new byte[stride + 1];
            for (int row = 0; row < height; row++)
            {
                // Texture rows run from the bottom; PNG rows from the top.
                int source = (height - 1 - row) * width;
                for (int x = 0; x < width; x++)
                {
                    var p = pixels[source + x];
                    int o = x * channels;
                    current[o] = p.R; current[o + 1] = p.G; current[o + 2] = p.B;
                    if (channels == 4) current[o + 3] = p.A;
                }
                z.Write(BestFilter(current, row == 0 ? null : previous, channels, candidates));
                (previous, current) = (current, previous);
            }
        }
        // GetBuffer returns the whole backing array, which can be longer than the data, so it is
        // cut to Length.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// Returns one of the shared candidate buffers, so the caller must write it out before the next
    /// call overwrites it.
    /// </summary>
    static byte[] BestFilter(byte[] row, byte[]? above, int bpp, byte[][] candidates)
    {
        int best = 0;
        long bestScore = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            var line = candidates[f];
            line[0] = (byte)f;
            long score = 0;
            for (int i = 0; i < row.Length; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0;
                int b = above != null ? above[i] : 0;
                int c = i >= bpp && above != null ? above[i - bpp] : 0;
                int predicted = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => PngDecoder.Paeth(a, b, c) };
                byte v = (byte)(row[i] - predicted);
                line[i + 1] = v;
                // Residues count by their distance from zero as signed bytes: 255 stands for -1
                // and costs 1.
                score += v < 128 ? v : 256 - v;
            }
            // Strictly less, so a tie keeps the lower filter number.
            if (score < bestScore) { bestScore = score; best = f; }
        }
        return candidates[best];
    }

    /// <summary>
    /// The type must have at least four characters, ASCII ones, as each is cut to a byte.
    /// </summary>
    static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(typeBytes), data));
        output.Write(word);
    }
}
