/*
 * Compares a blade built on recycled buffers with one built from nothing, both with the same grid,
 * size and position. An earlier blade is deformed and destroyed first, so that its mesh holds data
 * that would show up if the next build failed to overwrite it. Vertices, normals, texture
 * coordinates, bounds and the triangles of three submeshes must all be equal.
 */
using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>A blade takes over the mesh and arrays an earlier blade of the same grid left: it must be the blade a fresh build makes.</summary>
public class BladeBuffersTests : IDisposable
{
    readonly BladeFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_blade_built_on_an_earlier_ground_blade_s_buffers_is_the_blade_a_fresh_build_makes()
    {
        // The grid matches the later blades, which makes the mesh reusable; the size differs, so
        // leftover positions would be noticed.
        var earlier = fx.CreateBlade(16, 32, new Vector3(16f, 32f, 0.2f));
        var deformer = new FixedLimitDeformer(MeshSide.Right, 3.5f, new Vector3(-20f, 4f, -1f), new Vector3(20f, 20f, 1f));
        earlier.TryDeformSide(deformer, MeshLayer.Front, null);
        earlier.TryDeformSide(deformer, MeshLayer.Back, null);
        fx.Step();
        var earlierMesh = earlier.Mesh;
        EngineObject.Destroy(earlier.GameObject);
        // Destruction takes effect during the step; the mesh outlives its blade and is then free
        // for the next one.
        fx.Step();
        Assert.True(earlierMesh.IsAlive);

        var reused = fx.CreateBlade(16, 32, new Vector3(12f, 30f, 0.3f));
        Assert.Same(earlierMesh, reused.Mesh);
        // No spare is left, so this one is built from nothing.
        var fresh = fx.CreateBlade(16, 32, new Vector3(12f, 30f, 0.3f));
        Assert.NotSame(reused.Mesh, fresh.Mesh);

        Assert.Equal(fresh.Mesh.Vertices, reused.Mesh.Vertices);
        Assert.Equal(fresh.Mesh.Normals, reused.Mesh.Normals);
        Assert.Equal(fresh.Mesh.Uv, reused.Mesh.Uv);
        Assert.Equal(fresh.Mesh.Bounds, reused.Mesh.Bounds);
        foreach (var subMesh in new[] { BladeSubMesh.Face, BladeSubMesh.Side, BladeSubMesh.Middle })
        {
            Assert.Equal(fresh.Mesh.GetTriangles((int)subMesh), reused.Mesh.GetTriangles((int)subMesh));
            // Whether there are draw triangles at all has to agree too, before their contents are
            // compared.
            Assert.Equal(fresh.Mesh.TryGetDrawTriangles((int)subMesh, out var freshDrawn, out _), reused.Mesh.TryGetDrawTriangles((int)subMesh, out var reusedDrawn, out _));
            Assert.Equal(freshDrawn.ToArray(), reusedDrawn.ToArray());
        }
    }
}
