/*
 * Checks what Instantiate copies and how it treats references. BuildTemplate wires a Holder with
 * references of different shapes, both into the template's own hierarchy and out to a separate
 * object. The tests then copy the template and compare: inner references must lead to the copy's
 * counterparts, outer ones must stay, and containers must be new. Others cover waking, active and
 * enabled state, copying by component, and destroyed originals.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Scene;

public class InstantiateTests : WorldFixture
{
    /// <summary>
    /// A plain serialisable class, not an engine object: the copy gets a new Slot, and the anchor
    /// inside it is redirected like a direct reference.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? anchor;
        public float weight;
    }

    public sealed class Holder : Behaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Holder? sibling;
        public Transform[] points = Array.Empty<Transform>();
        public List<Holder> peers = new();
        public int[] numbers = Array.Empty<int>();
        public Slot slot = new();
        public Dictionary<string, Transform> named = new();
        /// <summary>
        /// Public like its neighbours, so the attribute is what keeps it out of the copy.
        /// </summary>
        [NonSerialized] public int runtimeCounter;
        public Action? callback;
        /// <summary>
        /// The template's count stays at 0, so a copy that reads 1 woke exactly once, even if the
        /// value itself was carried over.
        /// </summary>
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    (GameObject template, Holder rootHolder, Holder childHolder, GameObject outsider) BuildTemplate()
    {
        // Lies outside the template's hierarchy, so references to it must survive copying
        // unchanged.
        var outsider = new GameObject("outsider");
        var template = GameObject.CreateTemplate("template");
        var child = new GameObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var root = template.AddComponent<Holder>();
        var other = child.AddComponent<Holder>();
        root.inside = child.Transform;
        root.outside = outsider;
        root.sibling = other;
        // Mixes an inner and an outer reference, so elements must be redirected one by one and not
        // as a whole.
        root.points = new[] { child.Transform, outsider.Transform };
        // Includes the holder itself, a cycle that copying must resolve to the new holder.
        root.peers = new List<Holder> { other, root };
        root.numbers = new[] { 1, 2, 3 };
        root.slot = new Slot { anchor = child.Transform, weight = 0.5f };
        root.named = new Dictionary<string, Transform> { ["child"] = child.Transform };
        // A non-default value, so that 0 in the copy proves the field was left out.
        root.runtimeCounter = 7;
        root.callback = () => { };
        return (template, root, other, outsider);
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copy_and_outside_ones_stay()
    {
        var (template, original, _, outsider) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        var holder = copy.GetComponent<Holder>()!;
        // Looked up through the copy's own hierarchy, which gives the tests a target independent
        // of the copied fields.
        var copiedChild = copy.Transform.Find("child")!;

        Assert.NotSame(original, holder);
        Assert.Same(copiedChild, holder.inside);
        Assert.Same(outsider, holder.outside);
        Assert.Same(copiedChild.GameObject.GetComponent<Holder>(), holder.sibling);
        Assert.Equal(new[] { copiedChild, outsider.Transform }, holder.points);
        Assert.Equal(new[] { holder.sibling, holder }, holder.peers);
        Assert.Same(copiedChild, holder.slot.anchor);
        Assert.Equal(0.5f, holder.slot.weight);
        Assert.Same(copiedChild, holder.named["child"]);
    }

    /// <summary>
    /// Changes go to the copy and the checks read the original; a shared array, list or Slot would
    /// show the change there.
    /// </summary>
    [Fact]
    public void Copied_containers_are_independent_of_the_original()
    {
        var (template, original, _, _) = BuildTemplate();
        var holder = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        holder.numbers[0] = 99;
        holder.peers.Clear();
        holder.slot.weight = 3f;
        Assert.Equal(1, original.numbers[0]);
        Assert.Equal(2, original.peers.Count);
        Assert.Equal(0.5f, original.slot.weight);
        Assert.NotSame(original.slot, holder.slot);
    }

    [Fact]
    public void Runtime_state_and_delegates_are_not_copied()
    {
        var (template, _, _, _) = BuildTemplate();
        var holder = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        Assert.Equal(0, holder.runtimeCounter);
        Assert.Null(holder.callback);
    }

    [Fact]
    public void Templates_never_wake_and_copies_wake_once_under_their_parent()
    {
        var (template, original, child, _) = BuildTemplate();
        // Runs a frame to show that the template does not wake later either.
        Step();
        Assert.Equal(0, original.awakeCount);
        Assert.False(template.ActiveInHierarchy);
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        var copy = EngineObject.Instantiate(template, parent);
        Assert.Equal(1, copy.GetComponent<Holder>()!.awakeCount);
        Assert.Same(parent, copy.Transform.Parent);
        // The child's world position adds the parent's (5, 0, 0) and its own local (0, 2, 0), so
        // the copy keeps local offsets below its new parent.
        Assert.Equal(new Vector3(5f, 2f, 0f), copy.Transform.Find("child")!.Position);
        Assert.Equal(0, child.awakeCount);
    }

    /// <summary>
    /// The template's own inactive flag is copied, so Awake waits until SetActive(true) on the
    /// copy. The original's count stays at 0 throughout.
    /// </summary>
    [Fact]
    public void Copies_of_an_inactive_template_start_inactive()
    {
        var template = GameObject.CreateTemplate("t");
        var h = template.AddComponent<Holder>();
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.awakeCount);
        Assert.Equal(0, h.awakeCount);
    }

    /// <summary>
    /// Passing a component copies the whole object it sits on and returns the counterpart. The
    /// object's parent is not part of the copy, so the new child has none.
    /// </summary>
    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy()
    {
        var (_, _, child, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(child);
        Assert.NotSame(child, copy);
        Assert.Equal("child", copy.GameObject.Name);
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void A_disabled_behaviour_stays_disabled_in_the_copy()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Holder>().Enabled = false;
        Assert.False(EngineObject.Instantiate(template).GetComponent<Holder>()!.Enabled);
    }

    /// <summary>
    /// No frame runs after Destroy: the object counts as dead at once, which is enough for
    /// Instantiate to refuse it.
    /// </summary>
    [Fact]
    public void A_destroyed_original_cannot_be_copied()
    {
        var go = new GameObject("gone");
        EngineObject.Destroy(go);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(go));
    }
}
