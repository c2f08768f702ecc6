using Raylib_cs;
using Tessmoor.Engine.UI;
using Font = Raylib_cs.Font;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// The interface's fonts: one TrueType face per style, rasterised at a few pixel sizes on first use (ASCII,
/// Latin-1, Cyrillic and the handful of symbols the screens use), so that text is drawn from an atlas close
/// to its size. Without a usable face file it falls back to Raylib's built-in font, with a warning.
/// Owns every font it loads; <see cref="Dispose"/> unloads them. Needs an open window.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes the atlases are made at; text uses the smallest one at least as large as it is drawn.</summary>
    static readonly int[] Sizes = [16, 24, 32, 48, 64, 96];

    /// <summary>The size whose metrics the layout measures with.</summary>
    public const int MeasureSize = 48;

    static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    readonly string? boldPath, regularPath;
    readonly Font?[,] fonts = new Font?[2, Sizes.Length];
    readonly int[] codepoints = BuildCodepoints();
    bool warned, disposed;

    /// <param name="overridePath">A face file to use for both styles instead of the system's (a bad path is warned about and skipped).</param>
    public FontLibrary(string? overridePath = null)
    {
        string? custom = null;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (File.Exists(overridePath)) custom = Path.GetFullPath(overridePath);
            else Log.Warning($"Font file {overridePath} does not exist; using the system's fonts.");
        }
        boldPath = custom ?? FirstExisting(BoldCandidates) ?? FirstExisting(RegularCandidates);
        regularPath = custom ?? FirstExisting(RegularCandidates) ?? boldPath;
        if (boldPath == null) WarnFallback("no TrueType font was found");
    }

    /// <summary>True while no face file was found or loaded and the built-in font stands in.</summary>
    public bool UsesFallback { get; private set; }

    /// <summary>The font to draw <paramref name="style"/> at <paramref name="pixelSize"/>.</summary>
    public Font Get(FontStyle style, float pixelSize)
    {
        int bucket = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize - 0.5f) { bucket = i; break; }
        return GetBucket(style, bucket);
    }

    /// <summary>The font whose metrics text layout uses.</summary>
    public Font GetMeasureFont(FontStyle style) => GetBucket(style, Array.IndexOf(Sizes, MeasureSize));

    Font GetBucket(FontStyle style, int bucket)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // One file for both styles: one set of atlases.
        int s = style == FontStyle.Bold || regularPath == boldPath ? 1 : 0;
        if (fonts[s, bucket] is { } loaded) return loaded;
        var font = Load(style == FontStyle.Bold ? boldPath : regularPath, Sizes[bucket]);
        fonts[s, bucket] = font;
        return font;
    }

    Font Load(string? path, int size)
    {
        if (path != null && !UsesFallback)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
            WarnFallback($"{path} could not be loaded");
        }
        return Raylib.GetFontDefault();
    }

    void WarnFallback(string why)
    {
        UsesFallback = true;
        if (warned) return;
        warned = true;
        Log.Warning($"Interface text uses Raylib's built-in font: {why}. Cyrillic text will not show.");
    }

    static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // The Cyrillic of today's languages (U+0400..U+045F, Ґ ґ). The historic letters and combining signs after
        // them are taller than the atlas cell at the small sizes, which the loader warns about, and no label uses them.
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.Add(0x490);
        list.Add(0x491);
        // Dashes, quotes, bullet, ellipsis, euro, arrows, stars, check and cross marks, the circled retry arrow, triangles.
        int[] symbols = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116,
                         0x2190, 0x2191, 0x2192, 0x2193, 0x21BB, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B2, 0x25B6, 0x25BC, 0x25C0];
        list.AddRange(symbols);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        uint builtIn = Raylib.GetFontDefault().Texture.Id;
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < Sizes.Length; i++)
            {
                if (fonts[s, i] is { } f && f.Texture.Id != builtIn) Raylib.UnloadFont(f);
                fonts[s, i] = null;
            }
    }
}
