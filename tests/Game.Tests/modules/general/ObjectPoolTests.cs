/*
 * Checks how pooled objects are made, handed out and taken back. PoolManager finds or makes the
 * ObjectPool of a template; Pop hands out a parked copy or makes one, and ReturnToPool sends the
 * copy back through the PoolableObjectInfo it carries. Template builds a small parent and child
 * whose Listener components record the pool's notifications, so tests can compare who heard what
 * and in which order.
 */
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class ObjectPoolTests : GameWorldFixture
{
    /// <summary>
    /// Keeps the notifications in the order of arrival, so one list shows both which came and when.
    /// </summary>
    sealed class Listener : Behaviour, IPoolCallback
    {
        public readonly List<string> heard = new();
        public void OnCreateFromPool() => heard.Add("create");
        public void OnReturnToPool() => heard.Add("return");
        public void OnPop() => heard.Add("pop");
        public void OnPush() => heard.Add("push");
    }

    /// <summary>
    /// The child has its own Listener, which shows whether a notification goes to the whole copy or
    /// only to its top object.
    /// </summary>
    static GameObject Template(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<Listener>();
        new GameObject("Child", template.Transform).AddComponent<Listener>();
        return template;
    }

    /// <summary>
    /// The instance is looked up on each use, so no manager is held over from another test's world.
    /// </summary>
    static PoolManager Manager => PoolManager.Instance!;

    [Fact]
    public void A_template_has_one_pool_and_two_templates_of_one_name_have_two()
    {
        // Both templates have the same name, so a pool lookup by name would wrongly give them one
        // pool.
        var a = Template("Spark");
        var b = Template("Spark");
        var pool = Manager.PoolForObject(a);
        Assert.Same(pool, Manager.PoolForObject(a));
        Assert.Same(pool, Manager.FindPool(a));
        Assert.NotSame(pool, Manager.PoolForObject(b));
        Assert.Equal("SparkPool", pool.GameObject.Name);
        Manager.RemoveObjectPool(pool);
        Assert.Null(Manager.FindPool(a));
    }

    [Fact]
    public void A_copy_popped_returned_and_popped_again_is_the_same_active_object_with_its_template_name()
    {
        var pool = Manager.PoolForObject(Template("Spark"));
        var copy = pool.Pop(null)!;
        Assert.Equal("Spark", copy.Name);
        Assert.True(copy.ActiveSelf);
        Assert.False(copy.GetComponent<PoolableObjectInfo>()!.InPool);

        // A returned copy is not destroyed but switched off and moved to the parking position,
        // ready for the next Pop.
        ObjectPoolHelper.ReturnToPool(copy);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(ObjectPool.GO_POOL_POSITION, copy.Transform.Position);
        Assert.Equal(1, pool.CurrentCount);
        // A second return does not push it twice.
        ObjectPoolHelper.ReturnToPool(copy);
        Assert.Equal(1, pool.GetObjectsCount());

        var again = pool.Pop(null);
        Assert.Same(copy, again);
        Assert.True(again!.ActiveSelf);
        Assert.False(again.GetComponent<PoolableObjectInfo>()!.InPool);
        Assert.Equal(0, pool.CurrentCount);
    }

    [Fact]
    public void The_copy_and_its_children_hear_creation_and_return_and_only_the_copy_hears_pop_and_push()
    {
        var pool = Manager.PoolForObject(Template("Spark"));
        GameObject? seenByPreAction = null;
        // The action passed to Pop receives the copy itself, the same object that Pop returns.
        var copy = pool.Pop(go => seenByPreAction = go)!;
        Assert.Same(copy, seenByPreAction);
        var own = copy.GetComponent<Listener>()!;
        var child = copy.Transform.GetChild(0).GameObject.GetComponent<Listener>()!;
        pool.Push(copy);
        // Creation is heard before the first pop, and return before push. The child misses pop and
        // push, so code on child objects can rely only on create and return.
        Assert.Equal(new[] { "create", "pop", "return", "push" }, own.heard);
        Assert.Equal(new[] { "create", "return" }, child.heard);
    }

    [Fact]
    public void An_empty_pool_that_may_not_grow_gives_nothing_and_one_without_a_template_fails_with_its_name()
    {
        var go = new GameObject("Fixed");
        var pool = go.AddComponent<ObjectPool>();
        // With growth off, an empty pool answers null even though it has a template, so callers
        // must check the result.
        pool.autoExtend = false;
        pool.poolTemplate = Template("Spark");
        Assert.Null(pool.Pop(null));

        pool.autoExtend = true;
        pool.poolTemplate = null;
        // With growth on but nothing to copy, the pool throws, and the message names the pool's
        // object so that the faulty one can be found.
        var error = Assert.Throws<InvalidOperationException>(() => pool.Pop(null));
        Assert.Contains("Fixed", error.Message);
    }

    [Fact]
    public void Returning_an_object_that_never_came_from_a_pool_destroys_it()
    {
        // No pool made this object, so there is nowhere to park it, and returning it destroys it
        // instead.
        var loose = new GameObject("Loose");
        ObjectPoolHelper.ReturnToPool(loose);
        Assert.False(loose.IsAlive);
    }

    [Fact]
    public void Clone_takes_from_the_pool_when_asked_to_make_one_and_copies_plainly_otherwise()
    {
        var template = Template("Spark");
        // The template has no pool yet and none is asked for, so the copy carries no pool
        // information.
        var plain = ObjectPoolHelper.Clone(template, autocreatepool: false, null);
        Assert.Null(plain.GetComponent<PoolableObjectInfo>());
        Assert.Equal("Spark", plain.Name);

        var pooled = ObjectPoolHelper.Clone(template, autocreatepool: true, null);
        Assert.NotNull(pooled.GetComponent<PoolableObjectInfo>());
        ObjectPoolHelper.ReturnToPool(pooled);
        // Getting the very same object back proves that the first pooled clone left a pool behind
        // and that the second call used it.
        Assert.Same(pooled, ObjectPoolHelper.Clone(template, autocreatepool: true, null));
    }

    [Fact]
    public void A_pool_started_with_copies_to_make_parks_them_under_itself()
    {
        var go = new GameObject("Warm");
        var pool = go.AddComponent<ObjectPool>();
        pool.poolTemplate = Template("Spark");
        // The fields are set after the component is attached, so the three copies can be made only
        // later, by the time the first frame has run.
        pool.preInstantiateCount = 3;
        Step();
        Assert.Equal(3, pool.GetObjectsCount());
        Assert.Equal(3, go.Transform.ChildCount);
    }

    [Fact]
    public void The_manager_finds_the_pools_set_up_under_it_and_logs_a_duplicate_and_a_pool_without_template()
    {
        var template = Template("Spark");
        var root = new GameObject("Pools");
        // The root stays off until the pools have their templates and the manager is attached, so
        // that switching it on starts a finished setup.
        root.SetActive(false);
        foreach (var name in new[] { "First", "Second", "Empty" })
        {
            var pool = new GameObject(name, root.Transform).AddComponent<ObjectPool>();
            if (name != "Empty") pool.poolTemplate = template;
        }
        var manager = root.AddComponent<PoolManager>();
        root.SetActive(true);
        // First and Second share one template, so one of them is turned away as a duplicate. Empty
        // has no template and is logged by its own name, which leaves one pool of three.
        Assert.Single(manager.Pools);
        Assert.Equal(1, CountLogged(LogLevel.Error, "Duplicate : Spark"));
        Assert.Equal(1, CountLogged(LogLevel.Error, "Empty"));
    }
}
