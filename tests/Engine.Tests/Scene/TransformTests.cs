/*
 * Tests the quaternion helpers and the transform hierarchy. Rotations are judged by the vectors
 * they turn or by the angle between two quaternions, not by raw components. The hierarchy tests
 * build short parent and child chains in the world that WorldFixture supplies, then compare world
 * and local values after moves, turns and reparenting. Expected positions are worked out by
 * applying the parent's scale, then its rotation, then its position.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Scene;

public class TransformTests : WorldFixture
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Yaw of 90° turns forward onto right; pitch of 90° turns forward down; roll of 90° turns right onto up.
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    public void Euler_angles_rotate_as_the_left_handed_frame_expects(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
        => Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), Quat.Euler(ex, ey, ez)));

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = Quat.Euler(30f, 40f, 50f);
        // Vector3.Transform applies the right-hand factor of a quaternion product first, so the z
        // turn stands last and the y turn first.
        var byHand = Quat.Euler(0f, 40f, 0f) * Quat.Euler(30f, 0f, 0f) * Quat.Euler(0f, 0f, 50f);
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        Near(Vector3.Transform(v, byHand), Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 120f)]
    [InlineData(89f, 180f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(45f, 270f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        // The rotations are compared and not the angles, because different triples can describe
        // one rotation: an x of 350 and an x of −10 are the same turn.
        var back = Quat.Euler(Quat.ToEuler(q));
        Assert.True(Quat.Angle(q, back) < 0.01f, $"{Quat.ToEuler(q)}");
    }

    /// <summary>
    /// At a pitch of ±90° yaw and roll turn about the same vertical axis, so they cannot be
    /// recovered separately. Here (90, 30, 20) equals (90, 10, 0), and (−90, 10, 40) equals (−90,
    /// 50, 0); any triple for the same turn passes.
    /// </summary>
    [Fact]
    public void Euler_angles_at_gimbal_lock_still_give_the_same_rotation()
    {
        var q = Quat.Euler(90f, 30f, 20f);
        Assert.True(Quat.Angle(q, Quat.Euler(Quat.ToEuler(q))) < 0.05f);
        var down = Quat.Euler(-90f, 10f, 40f);
        Assert.True(Quat.Angle(down, Quat.Euler(Quat.ToEuler(down))) < 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, 0.4f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    public void Look_rotation_points_z_at_forward_and_keeps_y_near_up(float fx, float fy, float fz)
    {
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        var q = Quat.LookRotation(forward, Vector3.UnitY);
        Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Math.Abs(Vector3.Dot(up, forward)) < 1e-4f);
        // With forward along the up hint, as in the (0, 1, 0) case, no choice of y is nearer to
        // up, so its sign is not checked there.
        if (Math.Abs(forward.Y) < 0.99f) Assert.True(up.Y > 0f);
        // Right-handed basis would put right at -x for forward +z; ours is left-handed.
        Near(Vector3.Cross(up, forward), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void World_and_local_values_convert_through_a_scaled_rotated_parent()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = Quat.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        // Local forward (0,0,1) turns onto +x, doubled by the scale, then offset by the parent.
        Near(new Vector3(3f, 2f, 3f), child.Position);
        Near(new Vector3(0f, 0f, 1f), parent.InverseTransformPoint(child.Position));
        Near(new Vector3(1f, 0f, 0f), child.Forward);
        // Less the parent's position this is (0, 2, 0); the yaw leaves y alone and the scale of 2
        // halves it to (0, 1, 0).
        child.Position = new Vector3(1f, 4f, 3f);
        Near(new Vector3(0f, 1f, 0f), child.LocalPosition);
        // A vector takes the parent's rotation and scale but not its position, and a direction
        // takes the rotation alone, hence the lengths 2 and 1.
        Near(new Vector3(2f, 0f, 0f), parent.TransformVector(new Vector3(0f, 0f, 1f)));
        Near(new Vector3(1f, 0f, 0f), parent.TransformDirection(new Vector3(0f, 0f, 1f)));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        var grandChild = new GameObject("g", child).Transform;
        grandChild.LocalPosition = Vector3.UnitX;
        // This read comes before the parent moves, so a world position kept from it would show up
        // as stale below.
        Near(Vector3.UnitX, grandChild.Position);
        parent.Position = new Vector3(0f, 5f, 0f);
        Near(new Vector3(1f, 5f, 0f), grandChild.Position);
        // The quarter turn about z swings the grandchild's offset from +x to +y: (0, 5, 0) + (0,
        // 1, 0).
        child.LocalRotation = Quat.Euler(0f, 0f, 90f);
        Near(new Vector3(0f, 6f, 0f), grandChild.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(10f, 0f, 0f);
        a.Rotation = Quat.Euler(0f, 45f, 0f);
        var item = new GameObject("item").Transform;
        item.Position = new Vector3(1f, 1f, 1f);
        item.SetParent(a, keepWorld: true);
        Near(new Vector3(1f, 1f, 1f), item.Position);
        item.SetParent(null, keepWorld: false);
        // Detached with its local values kept, the item holds about (−7.07, 1, −5.66), its old
        // place as seen from a.
        var local = item.LocalPosition;
        item.SetParent(a, keepWorld: false);
        Near(local, item.LocalPosition);
        Near(a.TransformPoint(local), item.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// An object made without a parent is a root, leaves the roots when it gains a parent and
    /// returns when detached; a template stays out.
    /// </summary>
    [Fact]
    public void Scene_roots_follow_reparenting()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        Assert.Contains(b, world.Scene.Roots);
        b.SetParent(a);
        Assert.DoesNotContain(b, world.Scene.Roots);
        b.SetParent(null);
        Assert.Contains(b, world.Scene.Roots);
        Assert.DoesNotContain(GameObject.CreateTemplate("t").Transform, world.Scene.Roots);
    }

    [Fact]
    public void Find_walks_a_path_of_child_names()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", a).Transform;
        // The path starts below the transform it is called on, so root's own name is left out.
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/missing"));
        // Components go by their object's name, so a renamed object is found under its new name.
        b.GameObject.Name = "renamed";
        Assert.Same(b, root.Find("a/renamed"));
        Assert.Equal("renamed", b.Name);
    }
}
