/*
 * Checks PngCodec in both directions: small base64 images must decode to known pixels, a generated
 * texture must survive encoding and decoding, and damaged input must raise InvalidDataException
 * with a telling message. Decode and C keep the test bodies short, while SmallImages and Broken
 * feed two of the theories. Expected arrays are written bottom row first, the order of Pixels32,
 * although a PNG stores its rows from the top.
 */
namespace Tessmoor.Engine.Tests.Resources;

public class PngCodecTests
{
    // Made by an independent writer (Python's zlib and crc32); see each test for the pixels they hold. The
    // interlaced one holds the same pixels as the one with every row filter, in the seven Adam7 passes.
    const string RgbaAllFilters = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAYAAACAcVaiAAAAN0lEQVR4nGNg+M/QoPGQYUrAYYYVjFz/jRo1HjGIgDATF4MRIwwzizSkOEl+lOQGYRaIKAMYAwAz0g16NcfJHwAAAABJRU5ErkJggg==";
    const string Palette8 = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAMAAACqqpYoAAAADFBMVEX/AAAA/wAAAP/////7AGD2AAAAA3RSTlP/gAB/bWh4AAAAEElEQVR4nGNgYGRiYGZgBAAAIgAIZYTRoAAAAABJRU5ErkJggg==";
    const string Palette2Bit = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAABAgMAAABrkIxgAAAADFBMVEUAAAAKCgoUFBQeHh5/3cNPAAAAC0lEQVR4nGOQdgAAAHkAXA90RxIAAAAASUVORK5CYII=";
    const string GreyKeyed = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAAAAADRSSBWAAAAAnRSTlMAyOMsh7oAAAALSURBVHicY2A4AQAAywDJacjDbAAAAABJRU5ErkJggg==";
    const string GreyAlpha = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAQAAABeK7cBAAAADUlEQVR4nGPgEpHTAAAAzQBlapmEQgAAAABJRU5ErkJggg==";
    const string Rgb16 = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABEAIAAADA54+dAAAAD0lEQVR4nGMQMll99j8DAAiIAr5mA2WXAAAAAElFTkSuQmCC";
    const string Grey1Bit = "iVBORw0KGgoAAAANSUhEUgAAAAgAAAABAQAAAADLe9LuAAAACklEQVR4nGPYCAAAswCyIZJRygAAAABJRU5ErkJggg==";
    const string Interlaced = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAYAAAH3dmY0AAAAUUlEQVR4nAFGALn/AAD/AIAAKP/IhABQwwCoAHjDyKwAFP9kgmTDZKoAKOEAlAA84WSWAFDhyJgACv8ygTLhMpVawzKpAB7/loNG4ZaXbsOWqw2GH1psl03JAAAAAElFTkSuQmCC";

    static Texture2D Decode(string base64) => PngCodec.Decode(Convert.FromBase64String(base64));

    /// <summary>
    /// Lets expected colours be written as int arithmetic. Callers keep the components within 0 to
    /// 255, as a byte holds no more.
    /// </summary>
    static Color32 C(int r, int g, int b, int a) => new((byte)r, (byte)g, (byte)b, (byte)a);

    [Fact]
    public void Rows_with_every_filter_decode_and_the_top_row_ends_up_on_top()
    {
        var t = Decode(RgbaAllFilters);
        Assert.Equal((3, 5), (t.Width, t.Height));
        for (int row = 0; row < 5; row++)
            for (int x = 0; x < 3; x++)
            {
                // Here row counts from the top of the picture. The last pixel, row 4 and x 2, is
                // (80 + 40, 255 - 60, 200, 128 + 40 + 4) = (120, 195, 200, 172).
                var expected = C(x * 40 + row * 10, 255 - x * 30, row * 50, 128 + x * 20 + row);
                // Storage starts at the bottom row, so the top-left pixel sits at (4 - 0) * 3 + 0
                // = 12 and the bottom-right one at index 2.
                Assert.Equal(expected, t.Pixels32[(4 - row) * 3 + x]);
            }
    }

    [Fact]
    public void An_interlaced_image_gives_the_same_pixels_as_its_plain_twin()
    {
        var plain = Decode(RgbaAllFilters);
        var interlaced = Decode(Interlaced);
        Assert.Equal((plain.Width, plain.Height), (interlaced.Width, interlaced.Height));
        Assert.Equal(plain.Pixels32, interlaced.Pixels32);
    }

    /// <summary>The image with another size in its header and the header's checksum made good again.</summary>
    static byte[] WithSize(byte[] png, int width, int height)
    {
        // Works on a copy because the caller uses the same array for its other cases.
        var copy = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        // The IHDR checksum covers the 4 type bytes at offset 12 and the 13 data bytes after them,
        // hence 17, and is stored right behind them at 29. With a stale value the image could be
        // rejected for its CRC instead of its size.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), System.IO.Hashing.Crc32.HashToUInt32(copy.AsSpan(12, 17)));
        return copy;
    }

    /// <summary>
    /// Palette entry 3 has no tRNS value and must come out opaque. The expected list opens with the
    /// bottom row.
    /// </summary>
    [Fact]
    public void A_palette_with_transparency_gives_each_entry_its_alpha()
    {
        var t = Decode(Palette8);
        // Top row indices 0 1 2, bottom row 3 0 1; tRNS 255, 128, 0 for the first three entries.
        Assert.Equal(new[] { C(255, 255, 255, 255), C(255, 0, 0, 255), C(0, 255, 0, 128), C(255, 0, 0, 255), C(0, 255, 0, 128), C(0, 0, 255, 0) },
            t.Pixels32);
    }

    /// <summary>
    /// The 2-bit row holds five pixels, 10 bits, so the last 6 bits of its second byte are padding
    /// that must not turn into pixels. In the keyed image the grey value 200 matches the key and
    /// gets alpha 0.
    /// </summary>
    public static TheoryData<string, string, Color32[]> SmallImages => new()
    {
        { "palette, 2-bit, padded row", Palette2Bit, new[] { C(0, 0, 0, 255), C(10, 10, 10, 255), C(20, 20, 20, 255), C(30, 30, 30, 255), C(10, 10, 10, 255) } },
        { "grey with a transparent key", GreyKeyed, new[] { C(0, 0, 0, 255), C(200, 200, 200, 0) } },
        { "grey and alpha", GreyAlpha, new[] { C(10, 10, 10, 20), C(30, 30, 30, 40) } },
        { "RGB, 16-bit", Rgb16, new[] { C(0x12, 0xAB, 0xFF, 255) } },
        { "grey, 1-bit", Grey1Bit, new[] { C(255, 255, 255, 255), C(0, 0, 0, 255), C(255, 255, 255, 255), C(255, 255, 255, 255), C(0, 0, 0, 255), C(0, 0, 0, 255), C(0, 0, 0, 255), C(255, 255, 255, 255) } },
    };

    [Theory]
    [MemberData(nameof(SmallImages))]
    public void Other_colour_types_and_depths_decode(string what, string base64, Color32[] pixels)
    {
        Assert.True(pixels.SequenceEqual(Decode(base64).Pixels32), what);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Encoding_and_decoding_give_the_same_pixels(bool withAlpha)
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(7);
        var texture = new Texture2D(37, 23);
        // The test relies on Pixels32 being the texture's own storage: what the loop writes here
        // is what Encode must see.
        var pixels = texture.Pixels32;
        for (int i = 0; i < pixels.Length; i++)
        {
            // Smooth gradients with noise, so that each row filter is worth choosing somewhere.
            int x = i % 37, y = i / 37;
            // Only the alpha product outgrows a byte and needs the mask: at x 36 and y 22 it is
            // 792, which wraps to 24.
            pixels[i] = C((x * 7 + random.Next(3)) & 255, (y * 11) & 255, random.Next(256), withAlpha ? (x * y) & 255 : 255);
        }

        byte[] png = PngCodec.Encode(texture);
        var back = PngCodec.Decode(png);

        Assert.Equal((37, 23), (back.Width, back.Height));
        Assert.Equal(pixels, back.Pixels32);
        // Byte 25 is the colour type in the header: 6 is RGBA and 2 is RGB, so a fully opaque
        // texture must be written without an alpha channel.
        Assert.Equal(withAlpha ? 6 : 2, png[25]);
    }

    public static TheoryData<string, byte[], string> Broken
    {
        get
        {
            byte[] good = Convert.FromBase64String(RgbaAllFilters);
            byte[] flipped = (byte[])good.Clone();
            // The closing IEND chunk takes the last 12 bytes and the checksum before it 4 more, so
            // this flips a bit in the data of the preceding chunk, whose stored CRC then no longer
            // fits.
            flipped[^20] ^= 0x40;
            // The oversized case claims 16384 by 16384, over 268 million pixels, with a matching
            // header checksum so that the size is what fails.
            return new()
            {
                { "too large", WithSize(good, 1 << 14, 1 << 14), "too large" },
                { "damaged chunk", flipped, "CRC" },
                { "cut off", good[..(good.Length / 2)], "chunk" },
                { "not a PNG", "GIF89a"u8.ToArray(), "signature" },
                { "empty", Array.Empty<byte>(), "signature" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Unreadable_images_fail_with_a_reason(string what, byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(bytes));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }
}
