/*
 * Pins down the order in which the engine calls behaviours, and how destroying, exceptions and the
 * clock affect it. Probe writes a tagged entry to the shared list for each callback, and the tests
 * compare that list after stepping the world. Most build objects inactive, tag the probe through
 * Add and then activate, so that Awake already sees the tag. FixedProbe counts physics steps for
 * the two timing tests.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Scene;

public class LifecycleTests : WorldFixture
{
    /// <summary>
    /// Static so that nested probes can reach it. It outlives a test instance, which is why the
    /// constructor empties it.
    /// </summary>
    static readonly List<string> calls = new();

    sealed class Probe : Behaviour
    {
        public string Tag = "";
        /// <summary>
        /// Lets a test act in the middle of a frame. Update logs before invoking it, so the entry
        /// is there even when the action throws.
        /// </summary>
        public Action<Probe>? OnUpdateDo;
        protected override void Awake() => calls.Add(Tag + ".Awake");
        protected override void OnEnable() => calls.Add(Tag + ".OnEnable");
        protected override void Start() => calls.Add(Tag + ".Start");
        protected override void Update() { calls.Add(Tag + ".Update"); OnUpdateDo?.Invoke(this); }
        protected override void LateUpdate() => calls.Add(Tag + ".LateUpdate");
        protected override void OnEndOfFrame() => calls.Add(Tag + ".EndOfFrame");
        protected override void OnDisable() => calls.Add(Tag + ".OnDisable");
        protected override void OnDestroy() => calls.Add(Tag + ".OnDestroy");
    }

    sealed class FixedProbe : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// xUnit constructs the class anew for each test, so this clears what the previous one left.
    /// </summary>
    public LifecycleTests() => calls.Clear();

    Probe Add(GameObject go, string tag)
    {
        // Tag is set before Awake can run only for inactive objects; for active ones Awake logs an empty tag, so
        // the tests add to inactive objects or read the tag-less entries accordingly.
        var p = go.AddComponent<Probe>();
        p.Tag = tag;
        return p;
    }

    /// <summary>
    /// Activation runs Awake and OnEnable inside SetActive, while Start waits for the next frame
    /// and runs ahead of that frame's Update. The second step shows that Start is not repeated.
    /// </summary>
    [Fact]
    public void A_component_on_an_active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        Add(go, "p");
        Assert.Empty(calls);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, calls);
        calls.Clear();
        Step();
        Assert.Equal(new[] { "p.Start", "p.Update", "p.LateUpdate", "p.EndOfFrame" }, calls);
        calls.Clear();
        Step();
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.EndOfFrame" }, calls);
    }

    /// <summary>
    /// The child is active in itself; its inactive parent alone holds it back, even over three
    /// frames.
    /// </summary>
    [Fact]
    public void A_component_created_inactive_is_not_awakened_until_its_parent_is_activated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        Add(child, "c");
        Step(3);
        Assert.Empty(calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, calls);
    }

    /// <summary>
    /// Awake depends on the object being active, OnEnable and Start also on the behaviour being
    /// enabled. Switching it off and on later repeats OnDisable and OnEnable but not Start, as the
    /// last list shows.
    /// </summary>
    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_once_enabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var p = Add(go, "p");
        p.Enabled = false;
        go.SetActive(true);
        Step();
        Assert.Equal(new[] { "p.Awake" }, calls);
        calls.Clear();
        p.Enabled = true;
        Step();
        Assert.Equal(new[] { "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.EndOfFrame" }, calls);
        calls.Clear();
        p.Enabled = false;
        p.Enabled = true;
        Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate", "p.EndOfFrame" }, calls);
    }

    [Fact]
    public void Destroyed_mid_frame_reads_dead_at_once_but_is_torn_down_at_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var victim = Add(go, "victim");
        var killerObject = new GameObject("k");
        killerObject.SetActive(false);
        var killer = Add(killerObject, "killer");
        go.SetActive(true);
        killerObject.SetActive(true);
        // This frame uses up both Start calls, so the next one logs nothing but the regular
        // callbacks and the teardown.
        Step();
        calls.Clear();
        // Begins as true so that the test fails if the killer's action did not run.
        bool aliveRightAfter = true;
        killer.OnUpdateDo = _ =>
        {
            EngineObject.Destroy(go);
            aliveRightAfter = go.IsAlive || victim.IsAlive;
            // Clears itself so that the destroy happens in one frame only.
            killer.OnUpdateDo = null;
        };
        Step();
        Assert.False(aliveRightAfter);
        // The victim updates before the killer (creation order) and gets no late update once destroyed.
        Assert.Equal(new[]
        {
            "victim.Update", "killer.Update", "killer.LateUpdate", "killer.EndOfFrame",
            "victim.OnDisable", "victim.OnDestroy",
        }, calls);
        calls.Clear();
        Step();
        Assert.DoesNotContain(calls, c => c.StartsWith("victim", StringComparison.Ordinal));
    }

    /// <summary>
    /// Destroy marks the child dead straight away, before the step, while callbacks wait for the
    /// end of the frame. Teardown then finishes the child completely before it touches the parent.
    /// </summary>
    [Fact]
    public void Destroying_a_parent_destroys_its_children_children_first()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        Add(parent, "parent");
        Add(child, "child");
        parent.SetActive(true);
        calls.Clear();
        EngineObject.Destroy(parent);
        Assert.False(child.IsAlive);
        Step();
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, calls);
        Assert.DoesNotContain(parent.Transform, world.Scene.Roots);
    }

    /// <summary>
    /// OnDisable and OnDestroy answer an earlier Awake, so a component that did not wake leaves an
    /// empty log.
    /// </summary>
    [Fact]
    public void A_never_awakened_component_gets_no_destroy_callback()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        Add(go, "p");
        EngineObject.Destroy(go);
        Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var host = new GameObject("host");
        host.SetActive(false);
        var spawner = Add(host, "spawner");
        host.SetActive(true);
        // Gets the spawner's own Start out of the way before the frame under test.
        Step();
        GameObject? spawned = null;
        spawner.OnUpdateDo = _ =>
        {
            spawned = new GameObject("spawned");
            spawned.SetActive(false);
            Add(spawned, "new");
            spawned.SetActive(true);
            spawner.OnUpdateDo = null;
        };
        calls.Clear();
        Step();
        // The new object wakes inside the spawner's Update but joins neither the Update nor the
        // LateUpdate pass already under way.
        Assert.Equal(new[] { "spawner.Update", "new.Awake", "new.OnEnable", "spawner.LateUpdate", "spawner.EndOfFrame" }, calls);
        calls.Clear();
        Step();
        // Start runs in a pass ahead of the updates, so "new.Start" comes before the older
        // spawner's Update. The later entries do not matter here.
        Assert.Equal(new[] { "new.Start", "spawner.Update", "new.Update" }, calls.Take(3));
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        // The thrower is created and activated first, so the other probe's update comes after the
        // exception and shows that the pass went on.
        var a = new GameObject("a");
        a.SetActive(false);
        var thrower = Add(a, "thrower");
        thrower.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        var b = new GameObject("b");
        b.SetActive(false);
        Add(b, "other");
        a.SetActive(true);
        b.SetActive(true);
        Step();
        Assert.Contains("other.Update", calls);
        Assert.Contains(world.Logger.Errors, e => e.Contains("boom"));
    }

    /// <summary>
    /// The cases each cover one second: at 0.1 s a frame needs about five physics steps, at 0.01 s
    /// one falls due about every second frame. One over 0.02 makes 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.1f, 10, 50)]
    [InlineData(0.01f, 100, 50)]
    public void Physics_steps_follow_the_scaled_clock(float dt, int frames, int expectedSteps)
    {
        var go = new GameObject("f");
        var probe = go.AddComponent<FixedProbe>();
        // Fixed updates begin once the component has started, which happens after the first frame's physics steps.
        world.Step(0f);
        for (int i = 0; i < frames; i++) world.Step(dt);
        // One second of game time at 0.02 s per step, give or take float rounding of the accumulator.
        Assert.InRange(probe.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_scaled_time()
    {
        var go = new GameObject("f");
        var probe = go.AddComponent<FixedProbe>();
        Step(5);
        int before = probe.Steps;
        // Holds scaled time from before the pause. The unscaled clock goes on through the 30
        // paused frames and must end beyond it.
        float t = Time.Elapsed;
        Time.TimeScale = 0f;
        Step(30);
        Assert.Equal(before, probe.Steps);
        Assert.Equal(t, Time.Elapsed);
        Assert.True(Time.UnscaledElapsed > t);
    }

    /// <summary>
    /// Twenty steps must stay below 0.5 s of scaled time and forty must reach it, so the test holds
    /// for a default step of roughly 0.0125 s to just under 0.025 s.
    /// </summary>
    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        Step(20);
        Assert.True(go.IsAlive);
        Step(20);
        Assert.False(go.IsAlive);
    }
}
