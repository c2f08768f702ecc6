using System.Numerics;
using Raylib_cs;
using Tessmoor.Engine.Backend.Rendering;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Draws skeleton graphics: the pose flattened into window pixels, uploaded in one go, then one draw per run of
/// triangles that share a texture, each vertex with its own colour. The mesh and its GPU buffers are reused for
/// every skeleton of every frame.
/// </summary>
internal sealed class SkeletonDrawer : IDisposable
{
    readonly GpuTextures textures;
    readonly SkeletonMesh mesh = new();
    readonly TriangleBuffer2D buffer = new();
    bool toldTooBig;

    public SkeletonDrawer(GpuTextures textures) => this.textures = textures;

    public void Draw(SkeletonGraphic graphic, in Matrix3x2 m, Color color)
    {
        var skeleton = graphic.Skeleton;
        if (skeleton == null) return;
        mesh.Build(skeleton, graphic.SkeletonToLocal() * m, color);
        if (mesh.IndexCount == 0) return;
        // What was queued before is drawn first, so that the skeleton lands over it.
        Rlgl.DrawRenderBatchActive();
        if (!buffer.Upload(mesh.Positions, mesh.Uvs, mesh.Colors, mesh.Indices))
        {
            if (!toldTooBig)
            {
                toldTooBig = true;
                Log.Warning($"{graphic.Name}'s skeleton is posed with {mesh.VertexCount} vertices, more than the {TriangleBuffer2D.MaxVertices} one draw can hold: it is not drawn.");
            }
            return;
        }
        buffer.BeginDraw();
        try
        {
            foreach (var batch in mesh.Batches)
            {
                uint texture = batch.Texture is { IsAlive: true } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
                buffer.Draw(texture, batch.FirstIndex, batch.IndexCount);
            }
        }
        finally
        {
            buffer.EndDraw();
        }
    }

    public void Dispose() => buffer.Dispose();
}
