/*
 * Checks that a trigger with Sweeps set touches what lies between its poses at two physics steps,
 * not just what it overlaps at each. Blade builds the moving trigger and Target a kinematic box
 * whose EnterLog notes the name of whatever enters it. The tests place both, take one physics step
 * so that the path has a starting pose, move the blade by its transform and step again. The
 * entries are then counted on the targets' side.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Physics;

/// <summary>A thin trigger moved by code much further between two steps than a target is wide.</summary>
public class SweepingTriggerTests : WorldFixture
{
    sealed class EnterLog : Behaviour, ITriggerEnterHandler
    {
        [NonSerialized] public readonly List<string> entered = new();
        public void OnTriggerEnter(Collider other) => entered.Add(other.Name);
    }

    (GameObject blade, BoxCollider box) Blade(Vector3 position, bool sweeps)
    {
        var blade = new GameObject("Blade");
        blade.Transform.Position = position;
        var box = blade.AddComponent<BoxCollider>();
        // Thin along x, the way it moves: a paddle swung flat.
        box.Size = new Vector3(0.04f, 1f, 0.3f);
        box.IsTrigger = true;
        box.Sweeps = sweeps;
        return (blade, box);
    }

    EnterLog Target(string name, Vector3 position, float width = 0.2f)
    {
        var target = new GameObject(name);
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(width, 0.5f, 0.5f);
        target.AddComponent<Rigidbody>().IsKinematic = true;
        return target.AddComponent<EnterLog>();
    }

    /// <summary>
    /// Advances the world by exactly one fixed time step, so each move of the blade is followed by
    /// one physics step.
    /// </summary>
    void PhysicsStep() => world.Step(world.Clock.FixedDeltaTime);

    [Theory]
    // One step across all three targets, two steps, and many: the sweeping trigger touches each once whatever the steps.
    [InlineData(true, 1, 3)]
    [InlineData(true, 2, 3)]
    [InlineData(true, 40, 3)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 40, 3)]
    public void A_sweeping_trigger_touches_every_target_on_its_path_however_far_it_moves_between_steps(bool sweeps, int steps, int expected)
    {
        var (blade, _) = Blade(new Vector3(-3f, 0f, 0f), sweeps);
        var targets = new[] { Target("A", new Vector3(-1.5f, 0f, 0f)), Target("B", Vector3.Zero), Target("C", new Vector3(1.5f, 0f, 0f)) };
        // Sets the start of the path at x = -3; the moves are measured from here.
        PhysicsStep();
        for (int i = 1; i <= steps; i++)
        {
            // With 40 steps the blade moves 0.15 at a time, less than the 0.24 that target and
            // blade measure together, so even the plain trigger meets each target. With one step
            // it lands at x = 3, past all three.
            blade.Transform.Position = new Vector3(-3f + 6f * i / steps, 0f, 0f);
            PhysicsStep();
        }
        Assert.Equal(expected, targets.Sum(t => t.entered.Count(n => n == "Blade")));
        // A total of 3 could also be two entries on one target and none on another.
        if (sweeps) Assert.All(targets, t => Assert.Single(t.entered));
    }

    [Fact]
    public void The_path_starts_where_the_trigger_was_switched_on_not_where_it_stood_before()
    {
        var (blade, box) = Blade(new Vector3(-3f, 0f, 0f), sweeps: true);
        box.Enabled = false;
        var passedWhileOff = Target("Off", new Vector3(-1.5f, 0f, 0f));
        var passedWhileOn = Target("On", new Vector3(1.5f, 0f, 0f));
        PhysicsStep();
        blade.Transform.Position = Vector3.Zero;
        PhysicsStep();
        // Switched on at x = 0 and moved before the next step, so the path must run from 0 to 3.
        // Starting from the last active pose at -3 would touch the first target too.
        box.Enabled = true;
        blade.Transform.Position = new Vector3(3f, 0f, 0f);
        PhysicsStep();
        Assert.Empty(passedWhileOff.entered);
        Assert.Single(passedWhileOn.entered);
    }

    [Fact]
    public void Sweeping_now_counts_the_stretch_since_the_last_step_before_the_trigger_goes_off()
    {
        var (blade, box) = Blade(new Vector3(-3f, 0f, 0f), sweeps: true);
        var target = Target("Last", new Vector3(1f, 0f, 0f));
        PhysicsStep();
        blade.Transform.Position = new Vector3(3f, 0f, 0f);
        // Must come after the move and before the switch-off: it covers the stretch from -3 to 3,
        // which the next step no longer sees with the trigger off.
        world.Physics.SweepNow(box);
        box.Enabled = false;
        PhysicsStep();
        Assert.Single(target.entered);
        // Once more does not touch it again.
        world.Physics.SweepNow(box);
        Assert.Single(target.entered);
    }

    [Fact]
    public void A_turning_sweep_follows_the_arc_of_the_tip_not_only_its_ends()
    {
        // A long blade turned a quarter turn about its handle in one step: its tip passes a target on the arc's
        // middle, which neither end pose touches.
        var blade = new GameObject("Blade");
        var box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.04f, 3f, 0.3f);
        // Shifts the box up by half its length, so that the blade's lower end sits on the pivot
        // and the tip 3 units away.
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.IsTrigger = true;
        box.Sweeps = true;
        // Lies at 45 degrees, 2.9 from the pivot and so just within the tip's reach. A straight
        // line between the tip's two end points passes the pivot at about 2.12 and would miss it.
        var onArc = Target("Arc", new Vector3(MathF.Sin(MathF.PI / 4f), MathF.Cos(MathF.PI / 4f), 0f) * 2.9f, width: 0.1f);
        PhysicsStep();
        // A negative turn about z swings the upright blade towards +x, through the target's
        // quadrant.
        blade.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        PhysicsStep();
        Assert.Single(onArc.entered);
    }

    [Fact]
    public void A_steady_sweep_allocates_nothing()
    {
        var (blade, _) = Blade(new Vector3(-3f, 0f, 0f), sweeps: true);
        for (int i = 0; i < 20; i++) Target("T" + i, new Vector3(-3f + i * 0.3f, 0f, 1f + (i % 3)));
        // Warms up first, so that buffers which grow with use have reached their size before
        // anything is measured.
        for (int i = 0; i < 30; i++) { blade.Transform.Position = new Vector3(-3f + (i % 20) * 0.3f, 0f, 1f); PhysicsStep(); }
        var bytes = new long[60];
        for (int i = 0; i < bytes.Length; i++)
        {
            // Depth switches between 0.5 and 1.5, so each path crosses the row of targets at z =
            // 1, while the turn keeps changing the pose.
            blade.Transform.SetPositionAndRotation(new Vector3(-3f + (i % 20) * 0.3f, 0f, 0.5f + (i % 2)), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.2f));
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Steps the physics alone, which leaves the rest of the world's frame out of the
            // count.
            world.Physics.Step(world.Clock.FixedDeltaTime);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bytes);
        // The median, as the runtime's own compiler may allocate now and then.
        Assert.Equal(0, bytes[bytes.Length / 2]);
    }
}
