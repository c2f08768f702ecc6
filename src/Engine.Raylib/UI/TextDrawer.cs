using System.Numerics;
using Raylib_cs;
using Tessmoor.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Draws text labels glyph by glyph at the positions the layout gave them (so measuring and drawing agree),
/// with the shadow first, then the outline as copies around each glyph, then the text. Text follows the
/// element's position and scale; it is not turned with a rotated element.
/// </summary>
internal sealed class TextDrawer
{
    // Eight copies keep the outline even at the widths the game uses; twice as many looked the same and cost
    // a noticeable share of the frame under a software renderer.
    static readonly Vector2[] Ring = MakeRing(8);

    readonly FontLibrary fonts;
    readonly ITextMeasurer measurer;

    public TextDrawer(FontLibrary fonts, ITextMeasurer measurer)
    {
        this.fonts = fonts;
        this.measurer = measurer;
    }

    public void Draw(TextLabel label, in Matrix3x2 m, Color color, float groupAlpha, float time)
    {
        var layout = label.GetLayout(measurer);
        var rect = label.RectTransform.Rect;
        float scale = UiMath.VerticalScale(m);
        float pixelSize = layout.FontSize * scale;
        if (pixelSize < 1f) return;
        var font = fonts.Get(label.FontStyle, pixelSize);
        // Shadow and outline fade with the text.
        float fade = label.Color.A * label.Tint.A * groupAlpha;
        if (layout.Glyphs.Length > 0)
        {
            if (label.ShadowOffset != Vector2.Zero && label.ShadowColor.A > 0f)
            {
                var offset = Vector2.TransformNormal(label.ShadowOffset, m);
                DrawGlyphs(layout, rect, m, font, pixelSize, offset, Faded(label.ShadowColor, fade));
            }
            if (label.OutlineWidth > 0f && label.OutlineColor.A > 0f)
            {
                float radius = label.OutlineWidth * scale;
                var ring = Ring;
                var outline = Faded(label.OutlineColor, fade);
                for (int i = 0; i < ring.Length; i++) DrawGlyphs(layout, rect, m, font, pixelSize, ring[i] * radius, outline);
            }
            DrawGlyphs(layout, rect, m, font, pixelSize, Vector2.Zero, RaylibColors.ToRaylib(color));
        }
        if (label.CaretOwner is { IsFocused: true } field && (time % 1f) < 0.55f)
        {
            var caret = layout.GetCaretPosition(field.CaretPosition, label.Alignment, rect.Size);
            var top = Vector2.Transform(new Vector2(rect.X + caret.X, rect.YMax - caret.Y), m);
            float width = MathF.Max(2f, 0.08f * pixelSize);
            Raylib.DrawRectangleRec(new Rectangle(top.X - width * 0.5f, top.Y, width, pixelSize), RaylibColors.ToRaylib(color));
        }
    }

    static RColor Faded(Color c, float fade) => RaylibColors.ToRaylib(c.WithAlpha(c.A * fade));

    static void DrawGlyphs(TextLayout layout, Rect rect, in Matrix3x2 m, Font font, float pixelSize, Vector2 offset, RColor color)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            if (g.Codepoint <= ' ') continue;
            var p = Vector2.Transform(new Vector2(rect.X + g.X, rect.YMax - g.Y), m) + offset;
            Raylib.DrawTextCodepoint(font, g.Codepoint, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), pixelSize, color);
        }
    }

    static Vector2[] MakeRing(int n)
    {
        var ring = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }
}
