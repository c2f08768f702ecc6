using System.Numerics;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Handles;

/// <summary>
/// A finished weapon drawn flat from the front, as it leaves the cut: the blade of its outline in polished steel with
/// the outline's ink, and its own handle under it, the handle's parts in their lit colours. Made on the CPU into a
/// picture with a clear background, for the house ads.
/// </summary>
public static class WeaponPortrait
{
    static readonly Color32 Steel = new(214, 222, 232, 255);
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 0.5f, -0.8f));

    // The depth of every pixel of the picture being drawn, and a handle part's corners in pixels: kept from one
    // picture to the next (pictures are drawn on the main thread, one at a time).
    static float[] depthBuffer = Array.Empty<float>();
    static Vector3[] cornerBuffer = Array.Empty<Vector3>();

    /// <summary>
    /// The weapon of <paramref name="shape"/> fitted into a <paramref name="width"/>×<paramref name="height"/> picture,
    /// a few pixels clear of its edges. With the <paramref name="resources"/> of a world whose level content is
    /// registered, the handle is drawn from its template and the outline is rasterized into the levels' spare
    /// textures (handed back after), so a picture costs little more than its own pixels.
    /// </summary>
    /// <remarks>
    /// A picture of that size given as <paramref name="into"/> is cleared and painted over (and renamed) instead of a
    /// new one being made; nothing else may be showing it.
    /// </remarks>
    public static Texture2D Draw(ShapeType shape, int width, int height, string name, ResourceStore? resources = null, Texture2D? into = null)
    {
        var handleType = (HandleType)(int)shape;
        var size = HandleTemplates.GetWorldSize(handleType);
        float below = HandleTemplates.GetLength(handleType);
        var template = resources?.Load<GameObject>(Korvane.Path.Paths.Handles.GetPrefabPath(handleType));
        var handle = template ?? HandleTemplates.Build(handleType);
        var shapeTextures = resources != null ? Korvane.Level.LevelContent.GetShapeTextureAssets(resources) : null;
        Texture2D picture;
        if (into is { IsAlive: true } && into.Width == width && into.Height == height)
        {
            picture = into;
            picture.Name = name;
            Array.Clear(picture.Pixels32);
        }
        else picture = new Texture2D(width, height, name);
        picture.FilterMode = FilterMode.Bilinear;
        picture.WrapMode = TextureWrapMode.Clamp;
        try
        {
            const float margin = 4f;
            float wide = MathF.Max(size.X, HandleWidth(handle));
            float scale = MathF.Min((width - 2f * margin) / wide, (height - 2f * margin) / (size.Y + below));
            // The middle of the blank's bottom edge, where the handle meets the blade; the whole weapon centred upright.
            float top = (height + (size.Y + below) * scale) * 0.5f;
            var origin = new Vector2(width * 0.5f, top - size.Y * scale);
            var textures = shapeTextures?.RasterizeSpare(shape) ?? new OutlineRasterizer().Rasterize(ShapeOutlines.Get(shape));
            try
            {
                float attachX = DrawBlade(picture, textures, origin, size, scale);
                int n = width * height;
                if (depthBuffer.Length < n) depthBuffer = new float[n];
                var depth = depthBuffer;
                Array.Fill(depth, float.PositiveInfinity, 0, n);
                DrawHandle(picture, depth, handle, origin + new Vector2(attachX * scale, 0f), scale);
            }
            finally
            {
                if (shapeTextures != null) shapeTextures.GiveBack(textures);
                else
                {
                    EngineObject.DestroyImmediate(textures.Border);
                    EngineObject.DestroyImmediate(textures.Back);
                    EngineObject.DestroyImmediate(textures.Inside);
                }
            }
        }
        finally
        {
            if (template == null) EngineObject.DestroyImmediate(handle);
        }
        picture.Apply();
        return picture;
    }

    static float HandleWidth(GameObject handle)
    {
        float half = 0f;
        var toRoot = RootFrame(handle);
        foreach (var filter in handle.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.Mesh == null) continue;
            var m = filter.Transform.LocalToWorldMatrix * toRoot;
            foreach (var v in filter.Mesh.Vertices) half = MathF.Max(half, MathF.Abs(Vector3.Transform(v, m).X));
        }
        return half * 2f;
    }

    /// <summary>From the world to the handle's own frame, in which the picture is drawn wherever the handle stands.</summary>
    static Matrix4x4 RootFrame(GameObject handle)
        => Matrix4x4.Invert(handle.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The blade: steel wherever the outline or its inside reaches, the outline's ink over it. Answers the world x of the outline's bottom middle.</summary>
    static float DrawBlade(Texture2D picture, ShapeTextureSet textures, Vector2 origin, Vector3 size, float scale)
    {
        var border = textures.Border.Pixels32;
        var inside = textures.Inside.Pixels32;
        int tw = textures.Border.Width, th = textures.Border.Height;
        float attachX = FindBottomRow(textures.Border, out _, out int first, out int last) ? ((first + last) * 0.5f / tw - 0.5f) * size.X : 0f;
        var target = picture.Pixels32;
        int w = (int)(size.X * scale), h = (int)(size.Y * scale);
        int left = (int)(origin.X - w * 0.5f), bottom = (int)origin.Y;
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                int x = left + px, y = bottom + py;
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height) continue;
                int s = Math.Min(th - 1, py * th / Math.Max(1, h)) * tw + Math.Min(tw - 1, px * tw / Math.Max(1, w));
                var ink = border[s];
                var fill = inside[s];
                if (ink.A == 0 && fill.A == 0) continue;
                target[y * picture.Width + x] = Over(Over(Steel, fill), ink);
            }
        return attachX;
    }

    /// <summary>The lowest row of the outline's <paramref name="border"/> picture that has ink, with its first and last inked column: where the handle meets the blade.</summary>
    public static bool FindBottomRow(Texture2D border, out int row, out int first, out int last)
    {
        ArgumentNullException.ThrowIfNull(border);
        var pixels = border.Pixels32;
        int w = border.Width;
        for (row = 0; row < border.Height; row++)
        {
            first = last = -1;
            for (int x = 0; x < w; x++)
                if (pixels[row * w + x].A > 0) { if (first < 0) first = x; last = x; }
            if (first >= 0) return true;
        }
        row = first = last = -1;
        return false;
    }

    /// <summary>
    /// The handle's parts seen from the front (looking along +z), nearest surface wins, lit from the upper left, with
    /// the handle's top at <paramref name="origin"/>. Answers the height of the handle's top in pixels and the span of
    /// the parts that reach it.
    /// </summary>
    public static (float top, float left, float right) DrawHandle(Texture2D picture, float[] depth, GameObject handle, Vector2 origin, float scale)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(handle);
        (float top, float left, float right) reach = (float.NegativeInfinity, float.NaN, float.NaN);
        var toRoot = RootFrame(handle);
        foreach (var renderer in handle.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            if (mesh == null) continue;
            var color = renderer.SharedMaterial?.Color ?? Color.White;
            var m = renderer.Transform.LocalToWorldMatrix * toRoot;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var triangles = mesh.Triangles;
            if (cornerBuffer.Length < vertices.Length) cornerBuffer = new Vector3[vertices.Length];
            var p = cornerBuffer;
            for (int i = 0; i < vertices.Length; i++)
            {
                var v = Vector3.Transform(vertices[i], m);
                p[i] = new Vector3(origin.X + v.X * scale, origin.Y + v.Y * scale, v.Z);
                if (p[i].Y > reach.top + 0.5f) reach = (p[i].Y, p[i].X, p[i].X);
                else if (p[i].Y >= reach.top - 0.5f)
                    reach = (MathF.Max(reach.top, p[i].Y), MathF.Min(reach.left, p[i].X), MathF.Max(reach.right, p[i].X));
            }
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var n = Vector3.Normalize(Vector3.TransformNormal(normals.Length > 0 ? normals[a] + normals[b] + normals[c] : Vector3.UnitZ, m));
                if (n.Z > 0.05f) continue;
                float light = 0.42f + 0.58f * MathF.Max(0f, Vector3.Dot(n, Light));
                var shade = new Color32((byte)(255 * MathF.Min(1f, color.R * light)), (byte)(255 * MathF.Min(1f, color.G * light)), (byte)(255 * MathF.Min(1f, color.B * light)), 255);
                FillTriangle(picture, depth, p[a], p[b], p[c], shade);
            }
        }
        return reach;
    }

    /// <summary>One triangle in pixels (x, y) with its depth (z): a pixel is painted when its centre is inside and nearer than what is there.</summary>
    public static void FillTriangle(Texture2D picture, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(depth);
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(picture.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(picture.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        var pixels = picture.Pixels32;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (c.X - px) * (b.Y - py)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (a.X - px) * (c.Y - py)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * picture.Width + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                pixels[i] = color;
            }
    }

    /// <summary><paramref name="over"/> laid on <paramref name="under"/> by its alpha.</summary>
    public static Color32 Over(Color32 under, Color32 over)
    {
        float a = over.A / 255f;
        return new Color32((byte)(under.R + (over.R - under.R) * a), (byte)(under.G + (over.G - under.G) * a), (byte)(under.B + (over.B - under.B) * a), Math.Max(under.A, over.A));
    }
}
