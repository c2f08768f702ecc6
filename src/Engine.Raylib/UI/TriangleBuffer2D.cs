using System.Numerics;
using Raylib_cs;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// One set of GPU buffers for 2D triangles in the current target's pixels: positions, texture coordinates and
/// per-vertex colours, with 16-bit indices. Filled whole with <see cref="Upload"/>, then drawn range by range with
/// raylib's default shader under raylib's current matrices. The buffers grow to the largest set uploaded and are
/// reused, so a steady frame neither allocates nor reloads them. Create and use it on the window's thread.
/// </summary>
internal sealed unsafe class TriangleBuffer2D : IDisposable
{
    /// <summary>The most vertices one upload can hold: what 16-bit indices address (the top value is left alone, as the restart index of some drivers).</summary>
    public const int MaxVertices = ushort.MaxValue;

    // raylib's default shader binds its attributes to these.
    const uint PositionLocation = 0, TexcoordLocation = 1, ColorLocation = 3;
    const int FirstVertexCapacity = 1024, FirstIndexCapacity = 4096;

    uint vao, positionsVbo, uvsVbo, colorsVbo, indicesEbo;
    ushort[] indices = Array.Empty<ushort>();
    bool disposed;

    public int VertexCapacity { get; private set; }
    public int IndexCapacity { get; private set; }

    /// <summary>Replaces the contents with these vertices and triangles; false (and nothing uploaded) when there are more than <see cref="MaxVertices"/> vertices.</summary>
    public bool Upload(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> triangles)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int n = positions.Length;
        if (uvs.Length != n || colors.Length != n) throw new ArgumentException("Every vertex needs a position, a texture coordinate and a colour.");
        if (n > MaxVertices) return false;
        if (vao == 0 || n > VertexCapacity || triangles.Length > IndexCapacity) Grow(n, triangles.Length);
        for (int i = 0; i < triangles.Length; i++)
        {
            int index = triangles[i];
            if ((uint)index >= (uint)n) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {index} names no vertex (there are {n}).");
            indices[i] = (ushort)index;
        }
        fixed (Vector2* p = positions) Rlgl.UpdateVertexBuffer(positionsVbo, p, n * sizeof(Vector2), 0);
        fixed (Vector2* t = uvs) Rlgl.UpdateVertexBuffer(uvsVbo, t, n * sizeof(Vector2), 0);
        fixed (Color32* c = colors) Rlgl.UpdateVertexBuffer(colorsVbo, c, n * sizeof(Color32), 0);
        Rlgl.DisableVertexBuffer();
        // The index buffer's binding belongs to the vertex array: it is updated with its own array bound.
        Rlgl.EnableVertexArray(vao);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(indicesEbo, i, triangles.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>
    /// Readies drawing: the default shader with raylib's current model-view and projection (as its own batch draws)
    /// and no face culling, since a mirrored part turns its triangles round. Blending, scissor and depth stay as they are.
    /// </summary>
    public void BeginDraw()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Sampler2D, 1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The triangles of indices <paramref name="firstIndex"/> on, textured with GPU texture <paramref name="texture"/>.</summary>
    public void Draw(uint texture, int firstIndex, int indexCount)
    {
        if (indexCount <= 0) return;
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
    }

    /// <summary>Leaves the state as raylib's batch expects it: no vertex array, texture or program bound, culling on.</summary>
    public void EndDraw()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    void Grow(int vertices, int triangleIndices)
    {
        int vertexCapacity = Math.Max(VertexCapacity, FirstVertexCapacity), indexCapacity = Math.Max(IndexCapacity, FirstIndexCapacity);
        while (vertexCapacity < vertices) vertexCapacity *= 2;
        while (indexCapacity < triangleIndices) indexCapacity *= 2;
        Release();
        vao = Rlgl.LoadVertexArray();
        if (vao == 0) throw new InvalidOperationException("The graphics driver has no vertex arrays: skeletons cannot be drawn.");
        Rlgl.EnableVertexArray(vao);
        positionsVbo = Attribute(PositionLocation, 2, Rlgl.FLOAT, normalized: false, vertexCapacity * sizeof(Vector2));
        uvsVbo = Attribute(TexcoordLocation, 2, Rlgl.FLOAT, normalized: false, vertexCapacity * sizeof(Vector2));
        colorsVbo = Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, normalized: true, vertexCapacity * sizeof(Color32));
        indicesEbo = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
        indices = new ushort[indexCapacity];
    }

    static uint Attribute(uint location, int components, int type, bool normalized, int bytes)
    {
        uint id = Rlgl.LoadVertexBuffer(null, bytes, true);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    void Release()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (positionsVbo != 0) Rlgl.UnloadVertexBuffer(positionsVbo);
        if (uvsVbo != 0) Rlgl.UnloadVertexBuffer(uvsVbo);
        if (colorsVbo != 0) Rlgl.UnloadVertexBuffer(colorsVbo);
        if (indicesEbo != 0) Rlgl.UnloadVertexBuffer(indicesEbo);
        vao = positionsVbo = uvsVbo = colorsVbo = indicesEbo = 0;
        VertexCapacity = IndexCapacity = 0;
    }

    /// <summary>Frees the GPU buffers; call it while the window is still open.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Release();
    }
}
