using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// One drawn piece of an exported model, already in the model's frame: glTF's right-handed one (+y up, +z towards
/// the viewer), uvs with v from the top of the picture, front faces counter-clockwise. Only the vertices its
/// triangles use are kept, and triangles of no area are left out.
/// </summary>
public sealed class ModelPart
{
    public required string Name { get; init; }
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uvs { get; init; }
    public required int[] Indices { get; init; }
    public required ModelMaterial Material { get; init; }

    /// <summary>
    /// The triangles of <paramref name="subMesh"/> of <paramref name="mesh"/>, placed by <paramref name="toModel"/>
    /// (the engine's left-handed frame, row vectors), with the picture's <paramref name="uvScale"/> and
    /// <paramref name="uvOffset"/> put into the uvs; null when nothing of it has any area.
    /// </summary>
    public static ModelPart? FromMesh(string name, Mesh mesh, int subMesh, Matrix4x4 toModel, ModelMaterial material, Vector2 uvScale, Vector2 uvOffset)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var source = mesh.GetTriangles(subMesh);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uv;
        Matrix4x4.Invert(toModel, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring placement turns the faces inside out; the glTF frame's own mirror (z) is the change of handedness
        // that also turns clockwise into counter-clockwise, so it needs nothing.
        bool mirrored = toModel.GetDeterminant() < 0f;

        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUvs = new List<Vector2>();
        var indices = new List<int>();
        for (int t = 0; t + 2 < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            var pa = Vector3.Transform(vertices[a], toModel);
            var pb = Vector3.Transform(vertices[b], toModel);
            var pc = Vector3.Transform(vertices[c], toModel);
            if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() < 1e-14f) continue;
            if (mirrored) (b, c) = (c, b);
            foreach (int i in (ReadOnlySpan<int>)[a, b, c])
            {
                if (!remap.TryGetValue(i, out int j))
                {
                    j = positions.Count;
                    remap[i] = j;
                    var p = Vector3.Transform(vertices[i], toModel);
                    positions.Add(new Vector3(p.X, p.Y, -p.Z));
                    var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitZ;
                    n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -Vector3.UnitZ;
                    outNormals.Add(new Vector3(n.X, n.Y, -n.Z));
                    var uv = i < uvs.Length ? uvs[i] * uvScale + uvOffset : Vector2.Zero;
                    outUvs.Add(new Vector2(uv.X, 1f - uv.Y));
                }
                indices.Add(j);
            }
        }
        if (indices.Count == 0) return null;
        return new ModelPart
        {
            Name = name,
            Positions = positions.ToArray(),
            Normals = outNormals.ToArray(),
            Uvs = outUvs.ToArray(),
            Indices = indices.ToArray(),
            Material = material,
        };
    }
}
