/*
 * Turns a shape name into a mesh for the slicing tests, mostly by calling MeshShapes with fixed
 * sizes. The soup cube also goes through Soup, which removes all sharing of vertices between
 * triangles.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Slicing;

/// <summary>The shapes the cutting tests run on, by name so that theory rows read plainly.</summary>
static class TestShapes
{
    /// <summary>
    /// The prism outlines run counter-clockwise. The L has its inner corner at the origin; the U
    /// has a notch down to y = -0.2, so level cuts above that meet two separate arms. An unknown
    /// name throws, so a mistyped row fails.
    /// </summary>
    public static Mesh Make(string name) => name switch
    {
        "cube" => MeshShapes.Cube(),
        "soup cube" => Soup(MeshShapes.Cube()),
        "cylinder" => MeshShapes.Cylinder(16, 2),
        "tube" => MeshShapes.Tube(20, 0.25f, 0.5f),
        "sphere" => MeshShapes.Sphere(16, 10),
        "box" => MeshShapes.Box(new Vector3(2f, 0.5f, 1f)),
        "L prism" => MeshShapes.Prism(new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(-0.5f, 0.5f) }),
        "U prism" => MeshShapes.Prism(new[] { new Vector2(-0.6f, -0.5f), new Vector2(0.6f, -0.5f), new Vector2(0.6f, 0.5f), new Vector2(0.3f, 0.5f), new Vector2(0.3f, -0.2f), new Vector2(-0.3f, -0.2f), new Vector2(-0.3f, 0.5f), new Vector2(-0.6f, 0.5f) }),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Every triangle with vertices of its own, as some exporters write meshes.</summary>
    static Mesh Soup(Mesh mesh)
    {
        // One vertex per index entry: 12 triangles give 36 vertices, numbered in reading order,
        // which keeps each triangle's winding and corner normals.
        var tris = mesh.Triangles;
        var v = new Vector3[tris.Length];
        var n = new Vector3[tris.Length];
        var t = new int[tris.Length];
        for (int i = 0; i < tris.Length; i++)
        {
            v[i] = mesh.Vertices[tris[i]];
            n[i] = mesh.Normals[tris[i]];
            t[i] = i;
        }
        var soup = new Mesh("Soup") { Vertices = v, Normals = n };
        soup.Triangles = t;
        return soup;
    }
}
