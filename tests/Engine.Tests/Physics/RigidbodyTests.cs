/*
 * Exercises rigid bodies in a stepped world: falling and sleeping, switching from kinematic to
 * dynamic, accelerations, drawn poses between physics steps, centre of mass, removal and compound
 * shapes. Floor and Crate build the usual scene, with the floor's top at y = 0, so a crate of size
 * 0.5 rests with its centre at 0.25. Tests that depend on the number of physics steps pass
 * multiples of FixedDeltaTime to world.Step, and the others use the fixture's Step.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Physics;

public class RigidbodyTests : WorldFixture
{
    /// <summary>
    /// It has a collider but no Rigidbody, which makes it immovable. It still counts as one body in
    /// BodyCount.
    /// </summary>
    GameObject Floor()
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return floor;
    }

    GameObject Crate(Vector3 position, float size = 0.5f)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(size);
        crate.AddComponent<Rigidbody>();
        return crate;
    }

    [Fact]
    public void A_body_falls_onto_the_floor_and_comes_to_rest_on_it()
    {
        Floor();
        var crate = Crate(new Vector3(0f, 3f, 0f));
        var body = crate.GetComponent<Rigidbody>()!;

        // Caught in mid-fall: the crate has left its start at 3 but has not reached the floor, and
        // its velocity already points down.
        Step(20);
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 2.9f);
        Assert.True(body.Velocity.Y < -1f);

        Step(240);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.03f);
        Assert.True(body.IsSleeping, "a body at rest on the floor falls asleep");
        Assert.Equal(0f, crate.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_falls_only_once_it_turns_dynamic()
    {
        Floor();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        var body = crate.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;

        Step(30);
        Assert.Equal(2f, crate.Transform.Position.Y, 0.001f);
        // While the body is kinematic the transform leads, so a position written from outside must
        // survive the steps unchanged.
        crate.Transform.Position = new Vector3(1f, 2.5f, 0f);
        Step(5);
        Assert.Equal(new Vector3(1f, 2.5f, 0f), crate.Transform.Position);

        // The velocity is set before the switch, in that order, because the test is about its
        // being kept until the body turns dynamic.
        body.Velocity = new Vector3(2f, 1f, 0f);
        body.IsKinematic = false;
        Step(3);
        Assert.True(crate.Transform.Position.X > 1.05f, "the velocity given while kinematic carries over");
        Step(240);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Gravity_off_with_an_acceleration_moves_along_it()
    {
        var crate = Crate(Vector3.Zero);
        var body = crate.GetComponent<Rigidbody>()!;
        body.UseGravity = false;

        Step(30);
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
        for (int i = 0; i < 60; i++)
        {
            // The acceleration is given again before each step, and each frame lasts exactly one
            // physics step, so every call meets one step. Half of 9.81 times 1.2 squared is about
            // 7.06, inside the range below.
            body.AddAcceleration(new Vector3(0f, 9.81f, 0f));
            world.Step(world.Clock.FixedDeltaTime);
        }
        // 1.2 s at 9.81 m/s² from rest, with a little damping.
        Assert.InRange(crate.Transform.Position.Y, 6.3f, 7.2f);
        Assert.Equal(0f, crate.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_drawn_pose_is_interpolated_between_steps()
    {
        var crate = Crate(Vector3.Zero);
        crate.GetComponent<Rigidbody>()!.UseGravity = false;
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, 0f, 0f);

        // Frames of a quarter physics step: the object moves on every frame, not only on those with a step.
        float last = crate.Transform.Position.X;
        int moved = 0;
        for (int i = 0; i < 40; i++)
        {
            world.Step(world.Clock.FixedDeltaTime * 0.25f);
            if (crate.Transform.Position.X > last + 1e-5f) moved++;
            last = crate.Transform.Position.X;
        }
        // Without interpolation only about 10 of the 40 frames would show movement. The margin of
        // four allows for frames at the start that have no earlier pose to blend from.
        Assert.True(moved >= 36, $"moved on {moved} of 40 frames");
    }

    [Fact]
    public void An_off_centre_mesh_piece_turns_about_its_own_centre_of_mass()
    {
        var piece = new GameObject("Piece");
        var mesh = MeshShapes.Cube(0.5f);
        var vertices = mesh.Vertices;
        // The vertices are changed in place in the mesh's own array, so the mesh has to be told.
        // This happens before the collider is added, so that its shape is built from the moved
        // cube.
        for (int i = 0; i < vertices.Length; i++) vertices[i] += new Vector3(0f, 2f, 0f);
        mesh.MarkVerticesChanged();
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshCollider>();
        var body = piece.AddComponent<Rigidbody>();
        body.UseGravity = false;
        Step(2);
        body.AngularVelocity = new Vector3(0f, 0f, 3f);

        Step(40);
        // The cube's centre stays where it was while the object's origin swings round it.
        var centre = piece.Transform.TransformPoint(new Vector3(0f, 2f, 0f));
        Assert.Equal(0f, centre.X, 0.02f);
        Assert.Equal(2f, centre.Y, 0.02f);
        // The origin lies 2 units from the centre and so travels on a circle. This check rules out
        // a pass by a body that never turned.
        Assert.True(Vector3.Distance(piece.Transform.Position, Vector3.Zero) > 0.5f);
    }

    [Fact]
    public void Destroying_an_object_removes_its_bodies_and_shapes()
    {
        Floor();
        var crates = new List<GameObject>();
        for (int i = 0; i < 5; i++) crates.Add(Crate(new Vector3(i, 1f, 0f)));
        Step(2);
        // Five crates and the floor. The crates stand 1 apart and are 0.5 wide, so they do not
        // touch.
        Assert.Equal(6, world.Physics.BodyCount);
        Assert.Equal(6, world.Physics.ColliderCount);

        foreach (var c in crates) EngineObject.Destroy(c);
        // Destroy takes effect at the end of a frame, so the counts are read only after stepping.
        Step(2);
        Assert.Equal(1, world.Physics.BodyCount);
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parents_body()
    {
        Floor();
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var child = new GameObject("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        child.AddComponent<BoxCollider>().Size = new Vector3(0.4f);

        Step(200);
        Assert.True(body.HasBody);
        // The floor and the root: the child's collider joins its parent's body and gets none of
        // its own.
        Assert.Equal(2, world.Physics.BodyCount);
        // The child box rests on the floor, its parent half a unit above it.
        Assert.Equal(0.2f, child.Transform.Position.Y, 0.04f);
        Assert.Equal(0.7f, root.Transform.Position.Y, 0.04f);
    }
}
