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
        int count = shapes.Length - 1;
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
            int x0 = cellX + (CellWidth - w) / 2, y0 = cellTop - LabelHeight - h + 4;
            DrawBlank(sheet, textures, x0, y0, w, h);
            string name = $"{(int)shapeType}.{shapeType}";
            if (PixelFont.Measure(name) > CellWidth - 4) name = name[..((CellWidth - 4) / PixelFont.Advance)];
            PixelFont.Draw(sheet, name, cellX + (CellWidth - PixelFont.Measure(name)) / 2, cellTop - 6, Label);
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
                int source = y * Scale * sourceWidth + x * Scale;
                var color = Over(Over(Blank, border[source]), inside[source]);
                target[(y0 + y) * sheet.Width + x0 + x] = color;
            }
        }
    }

    static Color32 Over(Color32 under, Color32 over)
    {
        int a = over.A;
        return new Color32((byte)((over.R * a + under.R * (255 - a)) / 255), (byte)((over.G * a + under.G * (255 - a)) / 255),
            (byte)((over.B * a + under.B * (255 - a)) / 255), 255);
    }
}
