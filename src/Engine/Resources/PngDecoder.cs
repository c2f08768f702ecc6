/*
 * Turns the bytes of a PNG into a Texture2D. Decode first walks the chunks up to IEND, keeping
 * header fields, palette, transparency and the joined IDAT bytes in locals; only then does Inflate
 * unpack those bytes into filtered rows. Unfilter restores a row from the one above it, so rows
 * must be handled top to bottom, and Pixel turns the restored samples into colours through Sample
 * and To8. Nothing is kept between calls. Paeth is shared with PngEncoder, so both sides predict
 * alike.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessmoor.Engine;

/// <summary>
/// Reads non-interlaced PNGs of every colour type and bit depth into RGBA: grey, RGB, palette, grey with alpha
/// and RGBA, with tRNS transparency; 16-bit samples keep their high byte. Every fault is an
/// <see cref="InvalidDataException"/> that names it.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Larger images are refused before any memory is taken for them.</summary>
    const long MaxPixels = 1L << 26;

    /// <summary>
    /// The values are the numbers stored in the file, since Decode casts the header byte straight
    /// to this type; DepthAllowed turns away bytes that match no member.
    /// </summary>
    enum ColorType : byte { Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6 }

    public static Texture2D Decode(ReadOnlySpan<byte> png, string name)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(PngCodec.Signature)) throw Fault("the PNG signature is missing");
        int width = 0, height = 0, depth = 0;
        ColorType type = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // Samples are never negative, so -1 matches no pixel and the image stays opaque unless a
        // tRNS chunk sets a key.
        int keyR = -1, keyG = -1, keyB = -1;
        var idat = new MemoryStream();
        bool haveHeader = false, ended = false;

        int pos = 8;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: length, type and checksum at 4 each. This check
            // also keeps the subtraction in the next test from going negative.
            if (png.Length - pos < 12) throw Fault("the file ends before its IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > int.MaxValue || length > png.Length - pos - 12) throw Fault("a chunk runs past the end of the file");
            var typeBytes = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            string chunk = System.Text.Encoding.ASCII.GetString(typeBytes);
            // The checksum covers the type and the data but not the length field.
            if (Crc32.Append(Crc32.Compute(typeBytes), data) != crc) throw Fault($"chunk {chunk} is damaged (CRC mismatch)");
            pos += 12 + (int)length;

            // With the header forced to come first, the cases below can rely on type and depth
            // being set and checked.
            if (!haveHeader && chunk != "IHDR") throw Fault("the first chunk is not IHDR");
            switch (chunk)
            {
                case "IHDR":
                    if (haveHeader || data.Length != 13) throw Fault("the IHDR chunk is malformed");
                    haveHeader = true;
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    type = (ColorType)data[9];
                    if (width <= 0 || height <= 0) throw Fault($"the size {width}×{height} is not positive");
                    // The product is taken as long because two large int sizes would overflow and
                    // could slip under the limit.
                    if ((long)width * height > MaxPixels) throw Fault($"the size {width}×{height} is too large");
                    if (data[10] != 0 || data[11] != 0) throw Fault("unknown compression or filter method");
                    if (data[12] != 0) throw Fault("interlaced (Adam7) images are not supported; save it non-interlaced");
                    if (!DepthAllowed(type, depth)) throw Fault($"colour type {(int)type} with bit depth {depth} is not a valid PNG combination");
                    break;
                case "PLTE":
                    // Entries are three bytes each and an index has at most 8 bits, hence 256 × 3
                    // = 768 bytes at most.
                    if (data.Length % 3 != 0 || data.Length == 0 || data.Length > 768) throw Fault("the PLTE chunk is malformed");
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // The meaning of tRNS depends on the colour type: a list of alphas by palette
                    // index, or one grey or RGB value that is to be transparent. Types with their
                    // own alpha ignore it.
                    if (type == ColorType.Palette) paletteAlpha = data.ToArray();
                    else if (type == ColorType.Grey && data.Length >= 2) keyR = keyG = keyB = BinaryPrimitives.ReadUInt16BigEndian(data);
                    else if (type == ColorType.Rgb && data.Length >= 6)
                    {
                        keyR = BinaryPrimitives.ReadUInt16BigEndian(data);
                        keyG = BinaryPrimitives.ReadUInt16BigEndian(data[2..]);
                        keyB = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
                    }
                    break;
                // Image data may be split over several chunks at any byte, so the parts are joined
                // before inflating.
                case "IDAT": idat.Write(data); break;
                case "IEND": ended = true; break;
                default:
                    // Bit 0x20 is the lower-case bit of the first letter. An upper-case letter
                    // marks a chunk the image can't be read without; others, such as gAMA, are
                    // skipped.
                    if ((typeBytes[0] & 0x20) == 0) throw Fault($"critical chunk {chunk} is not supported");
                    break;
            }
        }
        if (type == ColorType.Palette && palette == null) throw Fault("a palette image has no PLTE chunk");
        if (idat.Length == 0) throw Fault("there is no image data (IDAT)");

        int channels = type switch { ColorType.Grey or ColorType.Palette => 1, ColorType.GreyAlpha => 2, ColorType.Rgb => 3, _ => 4 };
        // Rows are padded to whole bytes: 10 grey pixels at depth 1 give (10 + 7) / 8 = 2 bytes.
        int stride = (int)(((long)width * channels * depth + 7) / 8);
        // Filters work on whole bytes, so pixels smaller than a byte use a distance of 1; 16-bit
        // RGB uses 6.
        int bpp = Math.Max(1, channels * depth / 8);
        var raw = Inflate(idat, (long)height * (stride + 1));

        var texture = new Texture2D(width, height, name);
        var pixels = texture.Pixels32;
        // Starts as zeros, which is what the filters expect above the top row.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int row = 0; row < height; row++)
        {
            int at = row * (stride + 1);
            Unfilter(raw[at], raw.AsSpan(at + 1, stride), previous, line, bpp);
            // The file's top row goes to the end of the texture's array, whose rows run from the
            // bottom.
            int target = (height - 1 - row) * width;
            for (int x = 0; x < width; x++)
                pixels[target + x] = Pixel(line, x, type, depth, palette, paletteAlpha, keyR, keyG, keyB);
            (previous, line) = (line, previous);
        }
        texture.Apply();
        return texture;
    }

    static bool DepthAllowed(ColorType type, int depth) => type switch
    {
        ColorType.Grey => depth is 1 or 2 or 4 or 8 or 16,
        ColorType.Palette => depth is 1 or 2 or 4 or 8,
        ColorType.Rgb or ColorType.GreyAlpha or ColorType.Rgba => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// Expects exactly one filter byte plus the stride for each row. Fewer bytes are a fault; bytes
    /// beyond that are not read.
    /// </summary>
    static byte[] Inflate(MemoryStream idat, long expected)
    {
        if (expected > int.MaxValue) throw Fault("the image is too large");
        var raw = new byte[expected];
        idat.Position = 0;
        // The cut-short fault is thrown inside this try; its message starts with "PNG", so the
        // filter lets it through instead of wrapping it as damaged data.
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int read = z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            if (read < raw.Length) throw Fault($"the image data is cut short ({read} of {raw.Length} bytes)");
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("PNG", StringComparison.Ordinal))
        {
            throw Fault("the compressed image data is damaged: " + e.Message);
        }
        return raw;
    }

    static void Unfilter(byte filter, ReadOnlySpan<byte> source, byte[] above, byte[] line, int bpp)
    {
        for (int i = 0; i < source.Length; i++)
        {
            // Reads bytes of this row that are already restored, so the loop must run left to
            // right.
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw Fault($"unknown row filter {filter}"),
            };
            // The sum wraps modulo 256, undoing the encoder's subtraction: 9 + 250 = 259 becomes
            // 3.
            line[i] = (byte)(source[i] + predicted);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, where a is left, b above and c above-left. Ties
    /// prefer a, then b; that order must stay or rows decode wrongly. For 10, 20, 15 the estimate
    /// is 15, so c wins.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Sample <paramref name="index"/> of the row at its raw bit depth.</summary>
    static int Sample(byte[] line, int index, int depth)
    {
        switch (depth)
        {
            case 8: return line[index];
            case 16: return (line[index * 2] << 8) | line[index * 2 + 1];
            default:
                int bit = index * depth;
                // Small samples are packed from the high bits down. At depth 2, index 5 starts at
                // bit 10: byte 1, shifted right by 8 - 2 - 2 = 4 and masked with 3.
                return (line[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Small depths are stretched so that the largest sample becomes 255: at depth 2, sample 2
    /// gives 2 × 255 / 3 = 170.
    /// </summary>
    static byte To8(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    static Color32 Pixel(byte[] line, int x, ColorType type, int depth, byte[]? palette, byte[]? paletteAlpha, int keyR, int keyG, int keyB)
    {
        switch (type)
        {
            case ColorType.Grey:
            {
                int s = Sample(line, x, depth);
                byte g = To8(s, depth);
                // The key is compared with the raw sample, because 16-bit values that differ only
                // in the low byte look the same after To8.
                return new Color32(g, g, g, s == keyR ? (byte)0 : (byte)255);
            }
            case ColorType.Palette:
            {
                int i = Sample(line, x, depth);
                // The palette may hold fewer entries than the depth can address, so the index is
                // checked against its real length.
                if (i * 3 + 2 >= palette!.Length) throw Fault($"palette index {i} is outside the {palette.Length / 3}-entry palette");
                // The alpha list may be shorter than the palette; entries past its end are opaque.
                byte alpha = paletteAlpha != null && i < paletteAlpha.Length ? paletteAlpha[i] : (byte)255;
                return new Color32(palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2], alpha);
            }
            case ColorType.GreyAlpha:
            {
                byte g = To8(Sample(line, x * 2, depth), depth);
                return new Color32(g, g, g, To8(Sample(line, x * 2 + 1, depth), depth));
            }
            case ColorType.Rgb:
            {
                int r = Sample(line, x * 3, depth), g = Sample(line, x * 3 + 1, depth), b = Sample(line, x * 3 + 2, depth);
                byte alpha = r == keyR && g == keyG && b == keyB ? (byte)0 : (byte)255;
                return new Color32(To8(r, depth), To8(g, depth), To8(b, depth), alpha);
            }
            default:
                return new Color32(To8(Sample(line, x * 4, depth), depth), To8(Sample(line, x * 4 + 1, depth), depth),
                    To8(Sample(line, x * 4 + 2, depth), depth), To8(Sample(line, x * 4 + 3, depth), depth));
        }
    }

    static InvalidDataException Fault(string what) => new("PNG: " + what + ".");
}
