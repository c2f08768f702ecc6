namespace Tessmoor.Engine;

/// <summary>
/// Reads and writes PNG images as <see cref="Texture2D"/>: textures and sprites under the content folders, and
/// the screenshots of the desktop host. Non-interlaced images of every colour type are read; writing gives 8-bit
/// RGB when every pixel is opaque, RGBA otherwise.
/// </summary>
public static class PngCodec
{
    internal static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The image in <paramref name="png"/>; an <see cref="InvalidDataException"/> saying what is wrong when it is not a readable PNG.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> png, string name = "Texture") => PngDecoder.Decode(png, name);

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngEncoder.Encode(texture.Pixels32, texture.Width, texture.Height);
    }

    /// <summary>Writes the texture as a PNG file; the file is replaced all at once, never left half-written.</summary>
    public static void WriteFile(Texture2D texture, string path) => AtomicFile.WriteAllBytes(path, Encode(texture));

    public static Texture2D ReadFile(string path)
        => Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
}
