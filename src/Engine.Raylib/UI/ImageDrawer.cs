/*
 * Draws one interface image per Draw call, choosing between three paths. A partial radial fill
 * becomes a triangle fan; everything else is a rectangle, cut down first for a linear fill, and
 * goes to DrawSprite or, without a live sprite, to DrawPlain. Rectangles take a direct route when
 * the matrix has no rotation or skew and are otherwise drawn turned about their centre. The two
 * fan arrays are scratch shared by DrawRadial and Vertex, valid only during one call.
 */
using System.Numerics;
using Raylib_cs;
using Tessmoor.Engine.Backend.Rendering;
using Tessmoor.Engine.UI;
using RColor = Raylib_cs.Color;
using EngineRect = Tessmoor.Engine.Rect;
using UiImage = Tessmoor.Engine.UI.Image;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Draws images: plain (optionally rounded, with a darker bottom strip) or sprite rectangles, linear and
/// radial fills. Works in Raylib's window pixels (y down); the matrix takes the image's local space there.
/// </summary>
internal sealed class ImageDrawer
{
    readonly GpuTextures textures;
    readonly Vector2[] fan = new Vector2[7];
    readonly Vector2[] fanUv = new Vector2[7];

    public ImageDrawer(GpuTextures textures) => this.textures = textures;

    public void Draw(UiImage image, in Matrix3x2 m, Color color)
    {
        var rect = image.GetDrawRect();
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // A sprite that is dead, or whose texture is, counts as none, and the image is drawn as a
        // plain shape.
        var sprite = image.Sprite is { } s && s.IsAlive && s.Texture.IsAlive ? s : null;
        var tint = RaylibColors.ToRaylib(color);
        var fraction = new EngineRect(0f, 0f, 1f, 1f);
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) return;
            // A full radial fill needs no fan and goes on to the rectangle path.
            if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            {
                DrawRadial(image, sprite, rect, m, tint);
                return;
            }
            rect = ImageFill.LinearRect(rect, image.FillMethod, image.FillOrigin, image.FillAmount, out fraction);
        }
        if (sprite != null) DrawSprite(sprite, rect, fraction, m, tint);
        else DrawPlain(image, rect, m, color);
    }

    void DrawPlain(UiImage image, EngineRect rect, in Matrix3x2 m, Color color)
    {
        float scale = MathF.Min(UiMath.HorizontalScale(m), UiMath.VerticalScale(m));
        // The strip takes at most half the height. The whole shape is painted in the strip's
        // colour first and the face then covers all but the lowest part: a height of 40 with an
        // edge of 6 leaves a face 34 high.
        float edge = MathF.Min(image.BottomEdge, rect.Height * 0.5f);
        float radius = image.CornerRadius * scale;
        if (edge > 0f)
        {
            FillRect(rect, m, radius, RaylibColors.ToRaylib(color * image.BottomEdgeColor));
            rect = new EngineRect(rect.X, rect.Y + edge, rect.Width, rect.Height - edge);
        }
        FillRect(rect, m, radius, RaylibColors.ToRaylib(color));
    }

    /// <summary>
    /// Corners are rounded only without rotation; a turned rectangle is drawn with square ones.
    /// </summary>
    static void FillRect(EngineRect local, in Matrix3x2 m, float radius, RColor color)
    {
        if (IsAxisAligned(m))
        {
            var r = ToScreen(local, m);
            if (radius < 0.5f) { Raylib.DrawRectangleRec(r, color); return; }
            float shorter = MathF.Min(r.Width, r.Height);
            if (shorter <= 0f) return;
            int segments = Math.Clamp((int)(radius * 0.5f), 4, 16);
            // Raylib takes roundness as a share of half the shorter side: a radius of 10 on a side
            // of 40 gives 0.5.
            Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / shorter), segments, color);
            return;
        }
        var (center, size, angle) = Rotated(local, m);
        // The rectangle's position is where its origin lands, so passing the centre with half the
        // size as origin turns it about its middle.
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f, angle, color);
    }

    void DrawSprite(Sprite sprite, EngineRect local, EngineRect fraction, in Matrix3x2 m, RColor tint)
    {
        var gpu = textures.Get(sprite.Texture);
        var sr = sprite.Rect;
        // The sprite is cut by the same fraction as the rectangle, so a linear fill reveals the
        // picture instead of squeezing it.
        float sx = sr.X + sr.Width * fraction.X, sy = sr.Y + sr.Height * fraction.Y;
        float sw = sr.Width * fraction.Width, sh = sr.Height * fraction.Height;
        // Negative height: the texture's rows run bottom-up (see GpuTextures).
        var source = new Rectangle(sx, sy, sw, -sh);
        if (IsAxisAligned(m))
        {
            Raylib.DrawTexturePro(gpu, source, ToScreen(local, m), Vector2.Zero, 0f, tint);
            return;
        }
        var (center, size, angle) = Rotated(local, m);
        Raylib.DrawTexturePro(gpu, source, new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f, angle, tint);
    }

    void DrawRadial(UiImage image, Sprite? sprite, EngineRect rect, in Matrix3x2 m, RColor tint)
    {
        int n = ImageFill.RadialFan(rect, image.FillOrigin, image.FillClockwise, image.FillAmount, fan);
        if (n < 3) return;
        for (int i = 0; i < n; i++)
        {
            var local = fan[i];
            // The texture position comes from the local point, so it must be taken before the next
            // line overwrites that point with window pixels.
            fanUv[i] = new Vector2((local.X - rect.X) / rect.Width, (local.Y - rect.Y) / rect.Height);
            fan[i] = Vector2.Transform(local, m);
        }
        if (sprite == null)
        {
            for (int i = 1; i < n - 1; i++) Triangle(fan[0], fan[i], fan[i + 1], tint);
            return;
        }
        var gpu = textures.Get(sprite.Texture);
        var sr = sprite.Rect;
        // Raylib textures only quads; each fan triangle goes as a quad with its last corner doubled.
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i < n - 1; i++)
        {
            int a = 0, b = i, c = i + 1;
            // Indices are swapped rather than points, so each corner keeps its own texture
            // position.
            if (Cross(fan[a], fan[b], fan[c]) > 0f) (b, c) = (c, b);
            Vertex(a, sr, gpu); Vertex(b, sr, gpu); Vertex(c, sr, gpu); Vertex(c, sr, gpu);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(int i, EngineRect spriteRect, Raylib_cs.Texture2D gpu)
    {
        var uv = fanUv[i];
        // Sprite rectangles are in texels, and dividing by the texture's size gives the 0 to 1
        // range.
        Rlgl.TexCoord2f((spriteRect.X + uv.X * spriteRect.Width) / gpu.Width, (spriteRect.Y + uv.Y * spriteRect.Height) / gpu.Height);
        Rlgl.Vertex2f(fan[i].X, fan[i].Y);
    }

    /// <summary>Raylib culls triangles wound the wrong way; this puts them the way it draws.</summary>
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        if (Cross(a, b, c) > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// With y down, a positive result means clockwise on screen: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Scaling and flipping pass; a quarter turn does not. At this tolerance, 1000 units drift by
    /// less than 0.1 pixel.
    /// </summary>
    public static bool IsAxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    /// <summary>A local rect as a window rectangle (y down) under an axis-aligned matrix.</summary>
    public static Rectangle ToScreen(EngineRect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        // The matrix may flip an axis, so the corners are put in order again: y values of 100 and
        // 60 give a top of 60 and a height of 40.
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static (Vector2 center, Vector2 size, float angle) Rotated(EngineRect local, in Matrix3x2 m)
    {
        var center = Vector2.Transform(local.Center, m);
        var size = new Vector2(local.Width * UiMath.HorizontalScale(m), local.Height * UiMath.VerticalScale(m));
        return (center, size, UiMath.RotationDegrees(m));
    }
}
