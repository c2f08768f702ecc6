/*
 * Checks trigger events and fixed joints by stepping physics and reading logs or positions. Blade
 * and Target each return an object with a TriggerLog, so that both sides of an overlap can be
 * compared, and Branch returns a twig joined to a kinematic branch. Everything advances through
 * PhysicsSteps, which makes one frame equal one physics step and so lets events be counted step by
 * step.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Physics;

public class TriggerAndJointTests : WorldFixture
{
    /// <summary>
    /// Writes down each callback as a word and the other object's name, in order of arrival, so
    /// tests can check the sequence as well as the number.
    /// </summary>
    public sealed class TriggerLog : Behaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
    {
        [NonSerialized] public readonly List<string> events = new();
        public void OnTriggerEnter(Collider other) => events.Add("enter " + other.Name);
        public void OnTriggerStay(Collider other) => events.Add("stay " + other.Name);
        public void OnTriggerExit(Collider other) => events.Add("exit " + other.Name);
        public int Count(string prefix) => events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
    }

    (GameObject blade, TriggerLog log) Blade(Vector3 position)
    {
        var blade = new GameObject("Blade");
        blade.Transform.Position = position;
        var box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 1f, 0.05f);
        box.IsTrigger = true;
        return (blade, blade.AddComponent<TriggerLog>());
    }

    (GameObject target, TriggerLog log) Target(Vector3 position)
    {
        var target = new GameObject("Target");
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        target.AddComponent<Rigidbody>().IsKinematic = true;
        return (target, target.AddComponent<TriggerLog>());
    }

    /// <summary>
    /// A frame of exactly FixedDeltaTime runs one physics step. Longer or shorter frames would
    /// upset the event counts the tests rely on.
    /// </summary>
    void PhysicsSteps(int n)
    {
        for (int i = 0; i < n; i++) world.Step(world.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_trigger_swept_through_a_target_fires_enter_once_stay_while_inside_and_exit_on_leaving()
    {
        var (blade, bladeLog) = Blade(new Vector3(-2f, 0f, 0f));
        var (_, targetLog) = Target(Vector3.Zero);

        // The half widths 0.1 and 0.25 add up to 0.35, so the boxes overlap from x = -0.3 to 0.3,
        // seven positions 0.1 apart. The first gives the enter and the other six give stays; the
        // range of 4 to 7 leaves room for contact at the edges.
        for (int i = 0; i <= 40; i++)
        {
            blade.Transform.Position = new Vector3(-2f + i * 0.1f, 0f, 0f);
            PhysicsSteps(1);
        }

        Assert.Equal(1, targetLog.Count("enter Blade"));
        Assert.Equal(1, bladeLog.Count("enter Target"));
        Assert.Equal(1, targetLog.Count("exit Blade"));
        Assert.InRange(targetLog.Count("stay Blade"), 4, 7);
        Assert.Equal("enter Blade", targetLog.events[0]);
        Assert.Equal("exit Blade", targetLog.events[^1]);
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 1f, 10f);
        box.IsTrigger = true;
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        crate.AddComponent<Rigidbody>();

        PhysicsSteps(60);
        // The slab reaches down to -1, so a centre below that has passed right through it.
        Assert.True(crate.Transform.Position.Y < -1f, "the crate falls through a trigger floor");
    }

    [Fact]
    public void Overlaps_without_a_trigger_are_not_reported()
    {
        var (_, aLog) = Target(Vector3.Zero);
        // Two boxes of 0.5 set 0.2 apart overlap by 0.3, so the silence is not for want of
        // contact.
        var (_, bLog) = Target(new Vector3(0.2f, 0f, 0f));
        PhysicsSteps(5);
        Assert.Empty(aLog.events);
        Assert.Empty(bLog.events);
    }

    [Fact]
    public void A_destroyed_target_ends_its_overlap_silently()
    {
        var (_, bladeLog) = Blade(Vector3.Zero);
        var (target, _) = Target(Vector3.Zero);
        PhysicsSteps(2);
        EngineObject.Destroy(target);
        PhysicsSteps(3);
        // The first step gives the enter and the second the stay. Comparing the whole list shows
        // that the destroyed target brings no exit, so a handler that pairs enter with exit cannot
        // count on one here.
        Assert.Equal(new[] { "enter Target", "stay Target" }, bladeLog.events);
    }

    (Rigidbody branch, GameObject twig, FixedJoint joint) Branch()
    {
        var branch = new GameObject("Branch");
        branch.Transform.Position = new Vector3(0f, 2f, 0f);
        branch.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 0.2f);
        var branchBody = branch.AddComponent<Rigidbody>();
        branchBody.IsKinematic = true;
        var twig = new GameObject("Twig");
        // The twig is 0.5 long and centred at 0.35, so its near end at 0.1 just meets the side of
        // the branch. The branch is kinematic and holds still, leaving the joint alone to carry
        // the twig.
        twig.Transform.Position = new Vector3(0.35f, 2.5f, 0f);
        twig.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.08f, 0.08f);
        twig.AddComponent<Rigidbody>().Mass = 0.2f;
        var joint = twig.AddComponent<FixedJoint>();
        joint.ConnectedBody = branchBody;
        return (branchBody, twig, joint);
    }

    [Fact]
    public void A_joint_holds_a_twig_on_its_branch_and_lets_go_when_destroyed()
    {
        var (_, twig, joint) = Branch();
        // Long enough for an unheld twig to fall many units, so staying within 0.05 is the joint's
        // work.
        PhysicsSteps(100);
        Assert.True(joint.IsHolding);
        Assert.Equal(1, world.Physics.JointCount);
        Assert.Equal(2.5f, twig.Transform.Position.Y, 0.05f);
        Assert.Equal(0.35f, twig.Transform.Position.X, 0.05f);

        // Only the joint component is destroyed. The twig and its body live on and must start to
        // fall.
        EngineObject.Destroy(joint);
        PhysicsSteps(40);
        Assert.Equal(0, world.Physics.JointCount);
        Assert.True(twig.Transform.Position.Y < 1.5f, "the twig falls once the joint is gone");
    }

    [Fact]
    public void A_joint_breaks_when_its_connected_body_is_destroyed_and_holds_on_a_new_one()
    {
        var (branch, twig, joint) = Branch();
        PhysicsSteps(10);
        EngineObject.Destroy(branch.GameObject);
        PhysicsSteps(10);
        Assert.False(joint.IsHolding);
        float fallen = twig.Transform.Position.Y;
        // The twig started at 2.5, so it has really dropped and is still moving when the new
        // holder arrives.
        Assert.True(fallen < 2.45f);

        var holder = new GameObject("Holder");
        // The holder is placed relative to where the twig is now, 0.3 above it and clear of its
        // shape. The joint has to keep that gap, not bring back the pose it had on the branch.
        holder.Transform.Position = twig.Transform.Position + new Vector3(0f, 0.3f, 0f);
        holder.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        var holderBody = holder.AddComponent<Rigidbody>();
        holderBody.IsKinematic = true;
        joint.ConnectedBody = holderBody;
        PhysicsSteps(1);
        // Taken one step after joining, since the twig was falling until then. From here it may
        // not sink by more than the tolerance.
        float joinedAt = twig.Transform.Position.Y;
        PhysicsSteps(60);
        Assert.True(joint.IsHolding);
        Assert.Equal(joinedAt, twig.Transform.Position.Y, 0.05f);
    }
}
