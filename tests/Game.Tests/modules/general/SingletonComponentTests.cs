/*
 * Checks how a component singleton is found, created and forgotten. Instance returns the
 * registered component or makes one under a shared AutoSingletons object, while InstanceIfExist
 * only looks. SingletonRegistry holds the first registered instance, a count and a mark that the
 * last one was destroyed; that mark stops Instance from making a replacement until class-level
 * state is reset.
 */
using InternalSingleton;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Modules.General;

public sealed class SingletonComponentTests : GameWorldFixture
{
    sealed class Counter : SingletonComponent<Counter> { }
    sealed class SceneSingleton : SingletonComponent<SceneSingleton> { }
    /// <summary>
    /// Being abstract, this type cannot be attached to an object, which makes automatic creation
    /// fail.
    /// </summary>
    abstract class AbstractSingleton : SingletonComponent<AbstractSingleton> { }

    /// <summary>
    /// Returns -1 when there is no root at all, so that a missing root can be told from an empty
    /// one, which gives 0.
    /// </summary>
    static int AutoSingletonChildren()
    {
        foreach (var root in World.Current.Scene.Roots)
            if (root.GameObject.Name == "AutoSingletons") return root.ChildCount;
        return -1;
    }

    [Fact]
    public void Instance_with_none_in_the_scene_creates_exactly_one_under_the_auto_root()
    {
        var first = Counter.Instance;
        var second = Counter.Instance;

        Assert.NotNull(first);
        // The second read must find the first instance; the child count and the single warning
        // confirm that nothing more was made.
        Assert.Same(first, second);
        Assert.Equal("AutoSingletons", first!.Transform.Parent!.GameObject.Name);
        Assert.Equal("Counter", first.GameObject.Name);
        Assert.Equal(1, AutoSingletonChildren());
        Assert.Equal(1, CountLogged(LogLevel.Warning, "Create singleton : Counter"));
    }

    [Fact]
    public void Auto_created_singletons_of_different_types_share_one_root()
    {
        var a = Counter.Instance!;
        var b = SceneSingleton.Instance!;
        Assert.Same(a.Transform.Parent, b.Transform.Parent);
        Assert.Equal(2, AutoSingletonChildren());
    }

    [Fact]
    public void InstanceIfExist_with_none_returns_none_and_creates_nothing()
    {
        Assert.Null(Counter.InstanceIfExist);
        Assert.False(Counter.HasFoundInstance);
        // An empty scene shows that neither the look-up nor the flag created the shared root.
        Assert.Empty(World.Current.Scene.Roots);
    }

    [Fact]
    public void A_scene_instance_registers_when_created()
    {
        var placed = new GameObject("placed").AddComponent<SceneSingleton>();
        // The flag is read before Instance, so the registration must come from adding the
        // component and not from asking for it.
        Assert.True(SceneSingleton.HasFoundInstance);
        Assert.Same(placed, SceneSingleton.Instance);
        Assert.Equal(-1, AutoSingletonChildren());
    }

    /// <summary>
    /// Instance must give none both in the frame of the destruction and after that frame has ended.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_only_instance_is_destroyed_Instance_gives_none_and_makes_no_replacement(bool afterFrameEnd)
    {
        var only = new GameObject("only").AddComponent<SceneSingleton>();
        EngineObject.Destroy(only.GameObject);
        if (afterFrameEnd) Step();

        Assert.Null(SceneSingleton.Instance);
        Step();
        Assert.Null(SceneSingleton.Instance);
        // Asking twice, with a frame between, made no root, so late callers during teardown do not
        // bring the singleton back and must handle null.
        Assert.Equal(-1, AutoSingletonChildren());
    }

    [Fact]
    public void A_second_instance_is_tolerated_and_the_first_stays_registered()
    {
        var first = new GameObject("first").AddComponent<SceneSingleton>();
        var second = new GameObject("second").AddComponent<SceneSingleton>();
        Assert.Equal(1, CountLogged(LogLevel.Warning, "second registered instance"));
        Assert.Same(first, SceneSingleton.Instance);

        // Removing the second lowers the count from 2 to 1. The first stays registered, and the
        // destroyed mark is not set while one is left.
        EngineObject.Destroy(second.GameObject);
        Step();

        Assert.Equal(1, SingletonRegistry<SceneSingleton>.InstanceCount);
        Assert.Same(first, SceneSingleton.Instance);
    }

    [Fact]
    public void Destroying_more_often_than_created_only_warns()
    {
        // Nothing was created, so the count stays at 0 instead of going to -1. The mark is not set
        // either, as Instance can still make one afterwards.
        SingletonRegistry<Counter>.InternalDestroy();
        Assert.Equal(0, SingletonRegistry<Counter>.InstanceCount);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "destroyed more often than created"));
        Assert.NotNull(Counter.Instance);
    }

    [Fact]
    public void A_type_that_cannot_be_made_logs_an_error_and_gives_none()
    {
        Assert.Null(AbstractSingleton.Instance);
        Assert.Equal(1, CountLogged(LogLevel.Error, "Auto created object does not have component AbstractSingleton"));
        Step();
        // The root was made before the creation failed and it remains, but after the frame the
        // object without its component is gone from it.
        Assert.Equal(0, AutoSingletonChildren());
    }

    [Fact]
    public void Resetting_class_state_forgets_the_registered_instance_and_the_destroyed_mark()
    {
        var only = new GameObject("only").AddComponent<SceneSingleton>();
        EngineObject.Destroy(only.GameObject);
        Step();
        // Without this reset Instance would give none, as the only instance was destroyed.
        // Afterwards it creates one again and the count starts from that one.
        ClassLevelState.ResetAll();

        Assert.NotNull(SceneSingleton.Instance);
        Assert.Equal(1, SingletonRegistry<SceneSingleton>.InstanceCount);
    }
}
