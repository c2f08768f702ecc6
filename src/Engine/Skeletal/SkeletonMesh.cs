using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// A posed skeleton flattened into triangles in some target space (screen pixels for the window, an image for a
/// test), in drawing order, with runs of triangles that share a texture (null for vector shapes). Its buffers
/// grow to the largest pose and are reused, so rebuilding it every frame does not allocate.
/// </summary>
public sealed class SkeletonMesh
{
    public struct Batch
    {
        public Texture2D? Texture;
        public int FirstIndex;
        public int IndexCount;
    }

    Vector2[] positions = new Vector2[256];
    Vector2[] uvs = new Vector2[256];
    Color32[] colors = new Color32[256];
    int[] indices = new int[512];
    Batch[] batches = new Batch[8];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int BatchCount { get; private set; }
    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<Batch> Batches => batches.AsSpan(0, BatchCount);

    /// <summary>Every slot's attachment, transformed by its bone and then <paramref name="toTarget"/>, coloured by slot colour × <paramref name="tint"/>.</summary>
    public void Build(Skeleton skeleton, in Matrix3x2 toTarget, Color tint)
    {
        VertexCount = IndexCount = BatchCount = 0;
        var slots = skeleton.Data.Slots;
        for (int s = 0; s < slots.Length; s++)
        {
            var attachment = skeleton.GetSlotAttachment(s);
            if (attachment == null) continue;
            var color = skeleton.GetSlotColor(s) * tint;
            if (color.A <= 0.002f) continue;
            var m = skeleton.GetWorldMatrix(slots[s].Bone) * toTarget;
            Append(attachment, m, color);
        }
    }

    void Append(Attachment a, in Matrix3x2 m, Color color)
    {
        var source = a.Vertices;
        int first = VertexCount, n = source.Length;
        EnsureVertices(first + n);
        EnsureIndices(IndexCount + a.Triangles.Length);
        var sourceColors = a.Colors;
        for (int i = 0; i < n; i++)
        {
            positions[first + i] = Vector2.Transform(source[i], m);
            uvs[first + i] = a.Uvs[i];
            var c = sourceColors[i];
            colors[first + i] = new Color32(Channel(c.R, color.R), Channel(c.G, color.G), Channel(c.B, color.B), Channel(c.A, color.A));
        }
        VertexCount += n;
        var triangles = a.Triangles;
        if (BatchCount == 0 || batches[BatchCount - 1].Texture != a.Texture)
        {
            if (BatchCount == batches.Length) Array.Resize(ref batches, BatchCount * 2);
            batches[BatchCount++] = new Batch { Texture = a.Texture, FirstIndex = IndexCount };
        }
        for (int i = 0; i < triangles.Length; i++) indices[IndexCount + i] = first + triangles[i];
        IndexCount += triangles.Length;
        batches[BatchCount - 1].IndexCount += triangles.Length;
    }

    static byte Channel(byte value, float k) => (byte)(k >= 1f ? value : k <= 0f ? 0 : value * k + 0.5f);

    void EnsureVertices(int n)
    {
        if (n <= positions.Length) return;
        int size = Math.Max(n, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }

    void EnsureIndices(int n)
    {
        if (n > indices.Length) Array.Resize(ref indices, Math.Max(n, indices.Length * 2));
    }
}
