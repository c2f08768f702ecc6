using System.Numerics;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Game;

/// <summary>
/// Every target on one image, seen from the camera's side at one scale and lit from the upper left, each with a
/// swatch of its cut-face material in the corner and its number and name beneath, so a person can check at a
/// glance that each reads as what it is. Drawn by a small depth-buffered rasterizer from the template meshes.
/// </summary>
static class TargetContactSheet
{
    const int Columns = 7, CellWidth = 220, CellHeight = 300, LabelHeight = 16, Swatch = 34;
    /// <summary>
    /// A cell is thus 2.2 units wide, and 2.7 units fit between a target's base and the top of the
    /// cell.
    /// </summary>
    const float PixelsPerUnit = 100f;

    static readonly Color32 Background = new(44, 48, 60, 255);
    static readonly Color32 Ground = new(70, 62, 54, 255);
    static readonly Color32 Label = new(235, 235, 240, 255);
    /// <summary>
    /// Points from the surface towards the light. Its negative Z is the camera's side, so faces
    /// turned to the viewer catch some of it.
    /// </summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.7f, -0.6f));

    /// <summary>One target's frame (its cell above the label) and the box its meshes cover, in sheet pixels (y up).</summary>
    public readonly record struct Frame(SliceableType Kind, Vector2 FrameMin, Vector2 FrameMax, Vector2 Min, Vector2 Max);

    /// <summary>Draws the sheet; <paramref name="frames"/>, when given, gets each target's frame in the sheet's order.</summary>
    public static Texture2D Build(List<Frame>? frames = null)
    {
        var kinds = Enum.GetValues<SliceableType>();
        int count = kinds.Length - 1;
        int rows = (count + Columns - 1) / Columns;
        var sheet = new Texture2D(Columns * CellWidth, rows * CellHeight, "targets-contact-sheet");
        sheet.Fill(Background.ToColor());
        var depth = new float[sheet.Width * sheet.Height];
        Array.Fill(depth, float.PositiveInfinity);
        for (int n = 0; n < count; n++)
        {
            var kind = kinds[n + 1];
            var template = SliceableTemplates.Build(kind);
            int cellX = (n % Columns) * CellWidth;
            int cellBottom = sheet.Height - (n / Columns + 1) * CellHeight;
            // The target's base at the bottom middle of its cell, above the label.
            var origin = new Vector2(cellX + CellWidth * 0.5f, cellBottom + LabelHeight + 14);
            FillRect(sheet, cellX + 8, cellBottom + LabelHeight + 4, CellWidth - 16, 10, Ground);
            Material? inner = null;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var mesh = renderer.Filter?.Mesh;
                if (mesh == null) continue;
                DrawMesh(sheet, depth, mesh, renderer.Transform.LocalToWorldMatrix, renderer.GetSharedMaterial(0), origin, ref min, ref max);
                inner ??= renderer.GetComponent<Tessmoor.Engine.Sliceable>()?.CapMaterial;
            }
            if (inner?.MainTexture is Texture2D texture) DrawSwatch(sheet, texture, cellX + CellWidth - Swatch - 6, cellBottom + CellHeight - Swatch - 6);
            ContactSheet.DrawLabel(sheet, $"{(int)kind}.{kind}".ToUpperInvariant(), cellX, CellWidth, cellBottom + LabelHeight - 4, Label);
            EngineObject.DestroyImmediate(template);
            frames?.Add(new Frame(kind, new Vector2(cellX, cellBottom + LabelHeight), new Vector2(cellX + CellWidth, cellBottom + CellHeight), min, max));
        }
        return sheet;
    }

    /// <summary>Draws one mesh and widens <paramref name="min"/> and <paramref name="max"/> to the pixels it covers.</summary>
    static void DrawMesh(Texture2D sheet, float[] depth, Mesh mesh, Matrix4x4 toWorld, Material? material, Vector2 origin, ref Vector2 min, ref Vector2 max)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var tint = material?.Color ?? Color.White;
        var screen = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var w = Vector3.Transform(vertices[i], toWorld);
            screen[i] = new Vector3(origin.X + w.X * PixelsPerUnit, origin.Y + w.Y * PixelsPerUnit, w.Z);
            min = Vector2.Min(min, new Vector2(screen[i].X, screen[i].Y));
            max = Vector2.Max(max, new Vector2(screen[i].X, screen[i].Y));
        }
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var wa = Vector3.Transform(vertices[a], toWorld);
                var normal = Vector3.Cross(Vector3.Transform(vertices[b], toWorld) - wa, Vector3.Transform(vertices[c], toWorld) - wa);
                if (normal.LengthSquared() < 1e-14f) continue;
                normal = Vector3.Normalize(normal);
                // Faces are lit on whichever side the camera sees.
                if (normal.Z > 0f) normal = -normal;
                float light = 0.42f + 0.58f * MathF.Max(0f, Vector3.Dot(normal, Light));
                var color = colors != null ? Average(colors[a], colors[b], colors[c]) : Color.White;
                color = color * tint * light;
                ContactSheet.FillTriangle(sheet, depth, screen[a], screen[b], screen[c], new Color32((byte)(Math.Clamp(color.R, 0f, 1f) * 255), (byte)(Math.Clamp(color.G, 0f, 1f) * 255), (byte)(Math.Clamp(color.B, 0f, 1f) * 255), 255));
            }
        }
    }

    static Color Average(Color a, Color b, Color c) => new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f);

    /// <summary>
    /// Paints a round sample of the texture, with x0 and y0 as the lower left corner of its square.
    /// </summary>
    static void DrawSwatch(Texture2D sheet, Texture2D texture, int x0, int y0)
    {
        var pixels = sheet.Pixels32;
        for (int y = 0; y < Swatch; y++)
        {
            for (int x = 0; x < Swatch; x++)
            {
                // Samples at pixel centres, so u and v run from about 0.015 to 0.985 and do not
                // touch the texture's edges.
                float u = (x + 0.5f) / Swatch, v = (y + 0.5f) / Swatch;
                // Leaves out pixels outside a circle of radius 0.5. The corner pixel lies at a
                // squared distance of about 0.47, above 0.25, and keeps the background.
                if ((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f) > 0.25f) continue;
                var c = texture.GetPixelBilinear(u, v);
                pixels[(y0 + y) * sheet.Width + x0 + x] = new Color32((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), 255);
            }
        }
    }

    /// <summary>
    /// The caller must keep the rectangle inside the sheet: an x beyond the right edge would land
    /// in the next pixel row, and a y beyond the top would run past the array.
    /// </summary>
    static void FillRect(Texture2D sheet, int x0, int y0, int w, int h, Color32 color)
    {
        var pixels = sheet.Pixels32;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                pixels[y * sheet.Width + x] = color;
    }
}
