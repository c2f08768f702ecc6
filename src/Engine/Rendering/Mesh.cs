using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// Triangle geometry: per-vertex positions, normals, texture coordinates and optional colours, and one index
/// list per sub-mesh. The arrays are the mesh's own storage: edit them in place and call
/// <see cref="MarkVerticesChanged"/>, which costs nothing per vertex. The backend follows two counters:
/// <see cref="VertexVersion"/> (same counts, new values: buffers updated in place) and
/// <see cref="TopologyVersion"/> (counts or triangles changed: the GPU mesh is made anew).
/// Front faces wind clockwise as seen by the viewer.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    /// <summary>The backend indexes with 16-bit integers.</summary>
    public const int MaxVertexCount = 65535;

    static readonly int[] noTriangles = Array.Empty<int>();

    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Color[]? colors;
    int[][] subMeshes = { noTriangles };
    int[] subMeshMaxIndex = { -1 };
    Bounds bounds;

    public Mesh(string name = "Mesh") : base(name) { }

    public int VertexVersion { get; private set; } = 1;
    public int TopologyVersion { get; private set; } = 1;

    /// <summary>A hint that the vertices change often; the backend keeps its buffers writable.</summary>
    public bool IsDynamic { get; private set; }

    public void MarkDynamic() => IsDynamic = true;

    public int VertexCount => vertices.Length;

    /// <summary>The live position array (not a copy); setting it is <see cref="SetVertices"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set => SetVertices(value);
    }

    /// <summary>The live normal array; empty until set or recalculated.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set => SetNormals(value);
    }

    /// <summary>The live texture coordinates; empty until set.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set => SetUVs(value);
    }

    /// <summary>Per-vertex colours multiplied into the material colour; null for none.</summary>
    public Color[]? Colors
    {
        get => colors;
        set => SetColors(value);
    }

    public Bounds Bounds
    {
        get => bounds;
        set => bounds = value;
    }

    /// <summary>Takes <paramref name="positions"/> as the mesh's storage. A new count keeps the triangles only if they still fit.</summary>
    public void SetVertices(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Length > MaxVertexCount)
            throw new ArgumentException($"Mesh {Name}: {positions.Length} vertices exceed the limit of {MaxVertexCount} (16-bit indices).", nameof(positions));
        int maxIndex = MaxTriangleIndex();
        if (maxIndex >= positions.Length)
            throw new InvalidOperationException($"Mesh {Name}: {positions.Length} vertices are too few for triangles that use index {maxIndex}; call Clear() or set the triangles first.");
        bool countChanged = positions.Length != vertices.Length;
        vertices = positions;
        if (countChanged) TopologyVersion++;
        else VertexVersion++;
        RecalculateBounds();
    }

    public void SetNormals(Vector3[]? values)
    {
        values ??= Array.Empty<Vector3>();
        CheckAttributeLength(values.Length, nameof(Normals));
        normals = values;
        VertexVersion++;
    }

    public void SetUVs(Vector2[]? values)
    {
        values ??= Array.Empty<Vector2>();
        CheckAttributeLength(values.Length, nameof(Uv));
        uv = values;
        VertexVersion++;
    }

    public void SetColors(Color[]? values)
    {
        if (values != null && values.Length == 0) values = null;
        if (values != null) CheckAttributeLength(values.Length, nameof(Colors));
        // Gaining or losing colours changes the buffer layout.
        if ((values == null) != (colors == null)) TopologyVersion++;
        else VertexVersion++;
        colors = values;
    }

    /// <summary>Positions, normals, uvs or colours were edited in place; the counts are the same.</summary>
    public void MarkVerticesChanged() => VertexVersion++;

    /// <summary>Removes every vertex and triangle; keeps one empty sub-mesh.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = null;
        subMeshes = new[] { noTriangles };
        subMeshMaxIndex = new[] { -1 };
        bounds = default;
        TopologyVersion++;
    }

    void CheckAttributeLength(int length, string what)
    {
        if (length != 0 && length != vertices.Length)
            throw new ArgumentException($"Mesh {Name}: {what} has {length} entries for {vertices.Length} vertices.");
    }

    /// <summary>A separate mesh with copies of every array (what copying a mesh asset gives).</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[]?)colors?.Clone(),
            subMeshMaxIndex = (int[])subMeshMaxIndex.Clone(),
            bounds = bounds,
            IsDynamic = IsDynamic,
        };
        copy.subMeshes = new int[subMeshes.Length][];
        for (int i = 0; i < subMeshes.Length; i++) copy.subMeshes[i] = (int[])subMeshes[i].Clone();
        return copy;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        bounds.SetMinMax(min, max);
    }
}
