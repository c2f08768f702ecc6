/*
 * Turns the JSON of one attachment into a mesh. ReadAttachment sends an image to ReadImage, which
 * makes a textured quad; anything else goes through AddShape, which calls itself for groups and
 * draws into the shared tessellator until Build collects the result. Faulty shapes are noted in
 * problems and left out, with the where text telling which one.
 */
using System.Numerics;
using System.Text.Json;

namespace Tessmoor.Engine;

public static partial class SkeletonJson
{
    sealed partial class Reader
    {
        /// <summary>One shape, or a "group" of shapes drawn in their listed order as one attachment.</summary>
        Attachment? ReadAttachment(string attachmentName, JsonElement e, string where)
        {
            // Images are handled only at this level, as a mesh has one texture; inside a group the
            // type "image" is reported as unknown.
            if (String(e, "type") == "image") return ReadImage(attachmentName, e, new Vector2(Float(e, "x", 0f), Float(e, "y", 0f)), Float(e, "rotation", 0f), where);
            AddShape(e, where);
            // With no vertices there is nothing in the tessellator to clear, so skipping Build
            // leaves it ready for the next attachment.
            if (tessellator.VertexCount == 0) { problems.Add($"shape {where} draws nothing"); return null; }
            return tessellator.Build(attachmentName);
        }

        void AddShape(JsonElement e, string where)
        {
            string type = String(e, "type") ?? "";
            if (type == "group")
            {
                if (!e.TryGetProperty("shapes", out var shapes) || shapes.ValueKind != JsonValueKind.Array) return;
                int n = 0;
                // Extends the path by position, so the first shape of a group's third entry ends
                // in [2][0].
                foreach (var shape in shapes.EnumerateArray()) AddShape(shape, $"{where}[{n++}]");
                return;
            }
            var centre = new Vector2(Float(e, "x", 0f), Float(e, "y", 0f));
            float rotation = Float(e, "rotation", 0f);
            List<Vector2> outline;
            bool closed = true;
            switch (type)
            {
                case "ellipse":
                    // Without "ry" the ellipse is a circle of radius rx.
                    outline = ShapeTessellator.Ellipse(centre, Float(e, "rx", 10f), Float(e, "ry", Float(e, "rx", 10f)), rotation);
                    break;
                case "rect":
                    outline = ShapeTessellator.RoundedRect(centre, Float(e, "width", 10f), Float(e, "height", 10f), Float(e, "radius", 0f), rotation);
                    break;
                case "polygon":
                case "stroke":
                    outline = Points(e);
                    closed = type == "polygon";
                    if (outline.Count < (closed ? 3 : 2)) { problems.Add($"shape {where} has too few points and is left out"); return; }
                    if (rotation != 0f || centre != Vector2.Zero)
                    {
                        // Turns the points about their own origin, then moves them: with rotation
                        // 90 and centre (5,0), the point (1,0) lands on (5,1). Ellipses and
                        // rectangles have had both applied already.
                        var m = Matrix3x2.CreateRotation(rotation * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(centre);
                        for (int i = 0; i < outline.Count; i++) outline[i] = Vector2.Transform(outline[i], m);
                    }
                    if (e.TryGetProperty("smooth", out var smooth) && smooth.ValueKind == JsonValueKind.True) outline = ShapeTessellator.Smooth(outline, closed);
                    break;
                default:
                    problems.Add($"shape {where} has an unknown type \"{type}\" and is left out");
                    return;
            }
            float lineWidth = Float(e, "lineWidth", 0f);
            var line = ColorOf(e, "line", Color.Clear);
            if (closed)
            {
                // A closed shape without a "fill" is not filled, so it can be an outline only. The
                // fill goes in before the ring, which puts the line on top.
                if (String(e, "fill") != null) tessellator.Fill(outline, ColorOf(e, "fill", Color.White).ToColor32());
                if (lineWidth > 0f && line.A > 0f) tessellator.Ring(outline, lineWidth, line.ToColor32());
            }
            else
            {
                // An open line has no inside, so it is always stroked: 4 wide unless told
                // otherwise, in the line colour, else the fill colour, else black.
                tessellator.Stroke(outline, lineWidth > 0f ? lineWidth : 4f, (line.A > 0f ? line : ColorOf(e, "fill", Color.Black)).ToColor32());
            }
        }

        Attachment? ReadImage(string attachmentName, JsonElement e, Vector2 centre, float rotation, string where)
        {
            string path = String(e, "path") ?? "";
            var texture = loadTexture?.Invoke(path);
            // Having no texture loader ends here too, since the call above then gives null.
            if (texture == null) { problems.Add($"image {where} names a texture \"{path}\" that does not exist; it is left out"); return null; }
            float w = Float(e, "width", texture.Width), h = Float(e, "height", texture.Height);
            var m = Matrix3x2.CreateRotation(rotation * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(centre);
            // Centred on the given point and listed in the same order as uvs below, so the two
            // must change together.
            var corners = new[]
            {
                Vector2.Transform(new Vector2(-w * 0.5f, -h * 0.5f), m), Vector2.Transform(new Vector2(w * 0.5f, -h * 0.5f), m),
                Vector2.Transform(new Vector2(w * 0.5f, h * 0.5f), m), Vector2.Transform(new Vector2(-w * 0.5f, h * 0.5f), m),
            };
            var tint = ColorOf(e, "fill", Color.White).ToColor32();
            var uvs = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
            // Both triangles share the diagonal from corner 0 to corner 2.
            return new Attachment(attachmentName, corners, new[] { tint, tint, tint, tint }, uvs, new ushort[] { 0, 1, 2, 0, 2, 3 }, texture);
        }
    }
}
