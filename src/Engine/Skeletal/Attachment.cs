using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// What a slot shows: a small triangle mesh in its bone's space, made once when the skeleton is read. Vector
/// shapes carry their colours per vertex and no texture; an image carries a texture and its texture coordinates.
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, Vector2[] vertices, Color32[] colors, Vector2[] uvs, ushort[] triangles, Texture2D? texture = null)
    {
        if (colors.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("An attachment needs one colour and one texture coordinate per vertex.");
        Name = name;
        Vertices = vertices;
        Colors = colors;
        Uvs = uvs;
        Triangles = triangles;
        Texture = texture;
    }

    public string Name { get; }
    public Vector2[] Vertices { get; }
    public Color32[] Colors { get; }
    public Vector2[] Uvs { get; }
    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Triangles { get; }
    public Texture2D? Texture { get; }
}
