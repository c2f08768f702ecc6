using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Tessmoor.Engine;

/// <summary>
/// Reads and writes PNG images as <see cref="Texture2D"/>: textures and sprites under the content folders, and
/// the screenshots of the desktop host. Every colour type, bit depth and interlacing is read (16-bit samples keep
/// their high byte); writing gives 8-bit RGB when every pixel is opaque, RGBA otherwise. The file's chunks are
/// checked (order, lengths, checksums, size) before anything is decoded, so a damaged file fails with a reason.
/// </summary>
public static class PngCodec
{
    /// <summary>Larger images are refused before any memory is taken for them.</summary>
    const long MaxPixels = 1L << 26;

    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The image in <paramref name="png"/>; an <see cref="InvalidDataException"/> saying what is wrong when it is not a readable PNG.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> png, string name = "Texture")
    {
        CheckChunks(png, out int width, out int height);
        ImageResult image;
        try { image = ImageResult.FromMemory(png.ToArray(), StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Fault("the image data is damaged: " + e.Message);
        }
        if (image.Width != width || image.Height != height) throw Fault($"the image data holds {image.Width}×{image.Height} pixels, not {width}×{height}");

        // The file lists rows from the top; a texture keeps them from the bottom.
        var texture = new Texture2D(width, height, name);
        var pixels = System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.Pixels32.AsSpan());
        int stride = width * 4;
        for (int row = 0; row < height; row++)
            image.Data.AsSpan(row * stride, stride).CopyTo(pixels.Slice((height - 1 - row) * stride, stride));
        texture.Apply();
        return texture;
    }

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int width = texture.Width, height = texture.Height;
        var pixels = texture.Pixels32;
        bool opaque = true;
        for (int i = 0; i < pixels.Length && opaque; i++) opaque = pixels[i].A == 255;
        int channels = opaque ? 3 : 4;
        var rows = new byte[width * height * channels];
        for (int row = 0; row < height; row++)
        {
            int source = (height - 1 - row) * width, target = row * width * channels;
            for (int x = 0; x < width; x++, target += channels)
            {
                var p = pixels[source + x];
                rows[target] = p.R;
                rows[target + 1] = p.G;
                rows[target + 2] = p.B;
                if (!opaque) rows[target + 3] = p.A;
            }
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rows, width, height,
            opaque ? StbImageWriteSharp.ColorComponents.RedGreenBlue : StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the texture as a PNG file; the file is replaced all at once, never left half-written.</summary>
    public static void WriteFile(Texture2D texture, string path) => AtomicFile.WriteAllBytes(path, Encode(texture));

    public static Texture2D ReadFile(string path)
        => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>The signature, then whole chunks with sound checksums from IHDR to IEND; the size from IHDR.</summary>
    static void CheckChunks(ReadOnlySpan<byte> png, out int width, out int height)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw Fault("the PNG signature is missing");
        width = height = 0;
        bool haveData = false;
        for (int pos = 8; ;)
        {
            if (png.Length - pos < 12) throw Fault("the file ends before its IEND chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > png.Length - pos - 12) throw Fault("a chunk runs past the end of the file");
            var typeAndData = png.Slice(pos + 4, 4 + (int)length);
            string chunk = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            if (System.IO.Hashing.Crc32.HashToUInt32(typeAndData) != crc) throw Fault($"chunk {chunk} is damaged (CRC mismatch)");
            var data = typeAndData[4..];
            if (pos == 8)
            {
                if (chunk != "IHDR" || data.Length != 13) throw Fault("the first chunk is not a well-formed IHDR");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (width <= 0 || height <= 0) throw Fault($"the size {width}×{height} is not positive");
                if ((long)width * height > MaxPixels) throw Fault($"the size {width}×{height} is too large");
            }
            pos += 12 + (int)length;
            if (chunk == "IDAT") haveData = true;
            else if (chunk == "IEND") break;
        }
        if (!haveData) throw Fault("there is no image data (IDAT)");
    }

    static InvalidDataException Fault(string what) => new($"Not a readable PNG: {what}.");
}
