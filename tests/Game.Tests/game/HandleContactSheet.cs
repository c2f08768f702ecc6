using System.Numerics;
using Korvane.Handles;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Game;

/// <summary>
/// Every weapon with its handle on one image: the blade's outline over its blank, and the handle's parts drawn
/// from the front in their own lit colours where the handle meets the outline's bottom, both at the weapon's
/// scale, so a person can see at a glance that each handle fits its weapon.
/// </summary>
static class HandleContactSheet
{
    /// <summary>
    /// Where one weapon's blade and handle meet on the sheet, in sheet pixels (y up): the bottom row of the blade's
    /// outline with its span, and the top of the handle with its span.
    /// </summary>
    public readonly record struct Fit(ShapeType Shape, float BladeBottom, float BladeLeft, float BladeRight, float HandleTop, float HandleLeft, float HandleRight);

    /// <summary>
    /// Sizes are in pixels. After margins and label, a cell leaves 134 by 434 for the weapon.
    /// </summary>
    const int Columns = 7, CellWidth = 150, CellHeight = 470, LabelHeight = 20, Margin = 8;

    static readonly Color32 Background = new(28, 30, 38, 255);
    static readonly Color32 Blank = new(120, 126, 138, 255);
    static readonly Color32 Label = new(235, 235, 240, 255);

    /// <summary>Draws the sheet; <paramref name="fits"/>, when given, gets each weapon's fit in the sheet's order.</summary>
    public static Texture2D Build(List<Fit>? fits = null)
    {
        var shapes = Enum.GetValues<ShapeType>();
        int count = shapes.Length - 1;
        int rows = (count + Columns - 1) / Columns;
        var sheet = new Texture2D(Columns * CellWidth, rows * CellHeight, "handles-contact-sheet");
        sheet.Fill(Background.ToColor());
        var depth = new float[sheet.Width * sheet.Height];
        var rasterizer = new OutlineRasterizer();
        for (int n = 0; n < count; n++)
        {
            var shapeType = shapes[n + 1];
            var handleType = (HandleType)(int)shapeType;
            var size = HandleTemplates.GetWorldSize(handleType);
            var handle = HandleTemplates.Build(handleType);
            float below = HandleTemplates.GetLength(handleType);
            float wide = MathF.Max(size.X, Width(handle));
            int cellX = (n % Columns) * CellWidth;
            int cellTop = sheet.Height - (n / Columns) * CellHeight;
            float scale = MathF.Min((CellWidth - 2 * Margin) / wide, (CellHeight - LabelHeight - 2 * Margin) / (size.Y + below));
            // Pixel of the world origin (the middle of the blank's bottom edge).
            var origin = new Vector2(cellX + CellWidth * 0.5f, cellTop - LabelHeight - Margin - size.Y * scale);

            var textures = rasterizer.Rasterize(ShapeOutlines.Get(shapeType));
            var blade = DrawBlade(sheet, textures, origin, size, scale, out float attachX);
            Array.Fill(depth, float.PositiveInfinity);
            var top = DrawHandle(sheet, depth, handle, origin + new Vector2(attachX * scale, 0f), scale);
            fits?.Add(new Fit(shapeType, blade.bottom, blade.left, blade.right, top.top, top.left, top.right));
            EngineObject.DestroyImmediate(handle);

            ContactSheet.DrawLabel(sheet, $"{(int)shapeType}.{shapeType}", cellX, CellWidth, cellTop - 6, Label);
        }
        return sheet;
    }

    /// <summary>
    /// Twice the farthest reach from x = 0, not the plain extent, because the cell is centred on
    /// that axis: a handle from -0.1 to 0.3 counts as 0.6 wide.
    /// </summary>
    static float Width(GameObject handle)
    {
        float half = 0f;
        foreach (var filter in handle.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var m = filter.Transform.LocalToWorldMatrix;
            foreach (var v in filter.Mesh!.Vertices) half = MathF.Max(half, MathF.Abs(Vector3.Transform(v, m).X));
        }
        return half * 2f;
    }

    /// <summary>
    /// The outline over the blank; <paramref name="attachX"/> is where the outline's bottom row has its middle, in
    /// world x. Answers that row's height and span in sheet pixels.
    /// </summary>
    static (float bottom, float left, float right) DrawBlade(Texture2D sheet, ShapeTextureSet textures, Vector2 origin, Vector3 size, float scale, out float attachX)
    {
        var border = textures.Border.Pixels32;
        var inside = textures.Inside.Pixels32;
        int tw = textures.Border.Width, th = textures.Border.Height;
        attachX = 0f;
        int w = (int)(size.X * scale), h = (int)(size.Y * scale);
        (float bottom, float left, float right) row = (float.NaN, float.NaN, float.NaN);
        if (WeaponPortrait.FindBottomRow(textures.Border, out int bottomRow, out int first, out int last))
        {
            attachX = ((first + last) * 0.5f / tw - 0.5f) * size.X;
            float left = origin.X - w * 0.5f;
            row = (origin.Y + (float)bottomRow * h / th, left + (float)first * w / tw, left + (last + 1f) * w / tw);
        }
        var target = sheet.Pixels32;
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                int sx = Math.Min(tw - 1, px * tw / Math.Max(1, w)), sy = Math.Min(th - 1, py * th / Math.Max(1, h));
                int s = sy * tw + sx;
                int x = (int)(origin.X - w * 0.5f) + px, y = (int)origin.Y + py;
                if (x < 0 || y < 0 || x >= sheet.Width || y >= sheet.Height) continue;
                target[y * sheet.Width + x] = ContactSheet.Over(ContactSheet.Over(Blank, border[s]), inside[s]);
            }
        return row;
    }

    /// <summary>The handle's parts seen from the front, as the house ads draw them; answers the handle's top and its span.</summary>
    static (float top, float left, float right) DrawHandle(Texture2D sheet, float[] depth, GameObject handle, Vector2 origin, float scale)
        => WeaponPortrait.DrawHandle(sheet, depth, handle, origin, scale);
}
