using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>A unit quad in the x/y plane, centred on its origin and facing a camera that looks along +z.</summary>
internal static class QuadMesh
{
    public static Mesh Create(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) },
        };
        mesh.Triangles = new[] { 0, 3, 1, 3, 0, 2 };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
