using System.Numerics;
using Raylib_cs;
using Tessmoor.Engine.Backend.Rendering;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Draws skeleton graphics: the pose flattened into window pixels, then one run of triangles per texture, each
/// vertex with its own colour. One mesh buffer is reused for every skeleton of every frame.
/// </summary>
internal sealed class SkeletonDrawer
{
    // A batch of Raylib's holds a few thousand quads; flushing ahead of a run keeps a run from spilling over.
    const int TrianglesPerRun = 2048;

    readonly GpuTextures textures;
    readonly SkeletonMesh mesh = new();

    public SkeletonDrawer(GpuTextures textures) => this.textures = textures;

    public void Draw(SkeletonGraphic graphic, in Matrix3x2 m, Color color)
    {
        var skeleton = graphic.Skeleton;
        if (skeleton == null) return;
        mesh.Build(skeleton, graphic.SkeletonToLocal() * m, color);
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        foreach (var batch in mesh.Batches)
        {
            uint texture = batch.Texture is { IsAlive: true } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
            int end = batch.FirstIndex + batch.IndexCount;
            for (int run = batch.FirstIndex; run < end; run += TrianglesPerRun * 3)
            {
                int runEnd = Math.Min(end, run + TrianglesPerRun * 3);
                Rlgl.CheckRenderBatchLimit((runEnd - run) / 3 * 4);
                Rlgl.SetTexture(texture);
                // Raylib textures only quads; each triangle goes as a quad with its last corner doubled.
                Rlgl.Begin(DrawMode.Quads);
                for (int i = run; i < runEnd; i += 3)
                {
                    int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                    // Raylib culls triangles wound the wrong way; a mirrored bone turns them, so each is checked.
                    if (Cross(positions[a], positions[b], positions[c]) > 0f) (b, c) = (c, b);
                    Vertex(positions[a], uvs[a], colors[a]);
                    Vertex(positions[b], uvs[b], colors[b]);
                    Vertex(positions[c], uvs[c], colors[c]);
                    Vertex(positions[c], uvs[c], colors[c]);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv, Color32 c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
