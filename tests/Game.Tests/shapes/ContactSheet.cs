using System.Numerics;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>
/// Every shape's outline on one image, each drawn over a plain blank at half size with its number and name
/// beneath, so a person can check at a glance that every weapon reads as itself.
/// </summary>
static class ContactSheet
{
    const int Columns = 7, CellWidth = 136, CellHeight = 282, Scale = 2, LabelHeight = 22;

    static readonly Color32 Background = new(28, 30, 38, 255);
    static readonly Color32 Blank = new(120, 126, 138, 255);
    static readonly Color32 Label = new(235, 235, 240, 255);

    public static Texture2D Build()
    {
        var shapes = Enum.GetValues<ShapeType>();
        // The first value of the enum gets no cell, which is why shapes is read at n + 1 below.
        // GetValues returns the values sorted, so the order in the source does not matter.
        int count = shapes.Length - 1;
        // Rounds up so that a part-filled last row gets its space: 15 shapes in 7 columns give (15
        // + 6) / 7 = 3 rows.
        int rows = (count + Columns - 1) / Columns;
        var sheet = new Texture2D(Columns * CellWidth, rows * CellHeight, "shapes-contact-sheet");
        sheet.Fill(Background.ToColor());
        var rasterizer = new OutlineRasterizer();
        for (int n = 0; n < count; n++)
        {
            var shapeType = shapes[n + 1];
            var textures = rasterizer.Rasterize(ShapeOutlines.Get(shapeType));
            int cellX = (n % Columns) * CellWidth;
            int cellTop = sheet.Height - (n / Columns) * CellHeight;
            int w = textures.Border.Width / Scale, h = textures.Border.Height / Scale;
            // Centres the blank in the cell's width and puts its upper edge 18 pixels below
            // cellTop. A halved blank must be at most 136 × 264 to stay within the cell, since 264
            // + 18 = 282.
            int x0 = cellX + (CellWidth - w) / 2, y0 = cellTop - LabelHeight - h + 4;
            DrawBlank(sheet, textures, x0, y0, w, h);
            DrawLabel(sheet, $"{(int)shapeType}.{shapeType}", cellX, CellWidth, cellTop - 6, Label);
        }
        return sheet;
    }

    static void DrawBlank(Texture2D sheet, ShapeTextureSet textures, int x0, int y0, int w, int h)
    {
        var target = sheet.Pixels32;
        var border = textures.Border.Pixels32;
        var inside = textures.Inside.Pixels32;
        int sourceWidth = textures.Border.Width;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Takes every second pixel of every second row, without averaging. For a source
                // 128 wide, sheet pixel (3, 1) reads 1 × 2 × 128 + 3 × 2 = 262. The same index
                // serves both textures, so they must be of equal size.
                int source = y * Scale * sourceWidth + x * Scale;
                // The order matters: the border lies on the plain blank, and the inside covers
                // both.
                var color = Over(Over(Blank, border[source]), inside[source]);
                target[(y0 + y) * sheet.Width + x0 + x] = color;
            }
        }
    }

    /// <summary><paramref name="over"/> blended onto <paramref name="under"/> by its alpha; the result is opaque.</summary>
    internal static Color32 Over(Color32 under, Color32 over)
    {
        // Integer blend in which alpha 255 gives the upper colour and 0 the lower one. With alpha
        // 128, 200 over 100 gives (25600 + 12700) / 255 = 150.
        int a = over.A;
        return new Color32((byte)((over.R * a + under.R * (255 - a)) / 255), (byte)((over.G * a + under.G * (255 - a)) / 255),
            (byte)((over.B * a + under.B * (255 - a)) / 255), 255);
    }

    /// <summary>A cell's label centred in its width, cut short when it would not fit.</summary>
    internal static void DrawLabel(Texture2D sheet, string name, int cellX, int cellWidth, int y, Color32 color)
    {
        // Two pixels stay free on each side, so a 136-wide cell allows 132. The name keeps as many
        // characters as whole advances fit into that.
        if (PixelFont.Measure(name) > cellWidth - 4) name = name[..((cellWidth - 4) / PixelFont.Advance)];
        PixelFont.Draw(sheet, name, cellX + (cellWidth - PixelFont.Measure(name)) / 2, y, color);
    }

    /// <summary>One triangle in sheet pixels (z is depth), nearest surface wins.</summary>
    internal static void FillTriangle(Texture2D sheet, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color32 color)
        => Korvane.Handles.WeaponPortrait.FillTriangle(sheet, depth, a, b, c, color);

    /// <summary>Writes the sheet as artifacts/<paramref name="fileName"/> under the repository root and returns its path.</summary>
    internal static string WriteArtifact(Texture2D sheet, string fileName)
    {
        string path = Path.Combine(RepositoryRoot(), "artifacts", fileName);
        // Creates the folder if needed, because the file is written straight into it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngCodec.WriteFile(sheet, path);
        return path;
    }

    static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. If none
        // does, the artifact goes under the system's temporary folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return dir.FullName;
        return Path.GetTempPath();
    }
}
