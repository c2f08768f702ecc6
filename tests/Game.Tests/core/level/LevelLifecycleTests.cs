/*
 * Covers a level from its building to its removal, through the level service and the level's own
 * create and dispose calls. Each test calls StartGame itself, because changed shape data or an
 * extra template must be in place before the first level is built. Disposal has two stages:
 * references such as GrinderMotion clear at once, while the objects go at the end of the frame, so
 * tests step before they check that something is dead. Level and Grinder look up the active level
 * on each use, so an old one must be kept in a local.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Grinder;
using Korvane.Level;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core.Level;

public sealed class LevelLifecycleTests : LevelFixture
{
    [Fact]
    public void A_level_holds_the_blade_root_the_square_grinder_beside_the_blank_and_the_light()
    {
        StartGame();
        var level = Level;
        Assert.Equal(LevelServiceImpl.LevelName, level.GameObject.Name);
        Assert.Same(manager.GameRoot, level.Transform.Parent);
        Assert.Equal(ShapeType.BruteSword, level.ShapeType);

        var root = level.SwordRoot!;
        Assert.Equal(LevelServiceImpl.SwordRootName, root.Name);
        Assert.Same(level.Transform, root.Transform.Parent);
        Assert.NotNull(root.GetComponent<GrinderBasedRotation>());
        // The level's references must point at the components on this root, not at second copies.
        Assert.Same(root.GetComponent<MeshGenerator>(), level.MeshGenerator);
        Assert.Same(root.GetComponent<Shape>(), level.Shape);
        Assert.True(level.MeshGenerator!.IsInitialized);
        Assert.NotNull(level.Shape!.Strength);

        var size = level.Shape.WorldSize;
        Assert.Equal(GrinderType.Square, level.GrinderType);
        Assert.StartsWith("Grinder_square_00", Grinder.GameObject.Name);
        Assert.Same(level.Transform, Grinder.Transform.Parent);
        // Half the blank's width plus a gap of 0.1 to the right, and half its height up: a blank 1
        // wide and 4 high puts the wheel at (0.6, 2, 0).
        AssertNear(new Vector3(size.X * 0.5f + 0.1f, size.Y * 0.5f, 0f), Grinder.Transform.LocalPosition);
        AssertNear(Vector3.UnitZ, Grinder.Transform.Forward);
        // The wheel's up axis points left, at the blade, because the wheel stands on its right.
        AssertNear(-Vector3.UnitX, Grinder.Transform.Up);
        Assert.Equal(MeshSide.Right, Grinder.Side);
        Assert.True(Grinder.GameObject.ActiveSelf);
        Assert.Same(Grinder.GetComponent<CurveMeshDeformer>(), level.MeshDeformer);

        var light = level.Transform.Find(LevelServiceImpl.LightName)!;
        Assert.NotNull(light.GetComponent<Light>());
        Assert.NotNull(light.GetComponent<LightParenting>());
        Assert.Equal(MeshSide.Right, BladeLevel.Context!.GrinderSide);
        Assert.Same(level.MeshGenerator, BladeLevel.Context.MeshGenerator);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void A_second_level_while_one_is_active_is_refused()
    {
        StartGame();
        var level = Level;
        // The active level must be disposed first; the refused call leaves it in place.
        Assert.Throws<InvalidOperationException>(() => Hub.LevelService.CreateLevel());
        Assert.Same(level, Hub.LevelService.ActiveLevel);
    }

    [Fact]
    public void The_grinder_goes_at_once_for_its_readers_and_at_the_end_of_the_frame_for_the_scene()
    {
        StartGame();
        var level = Level;
        var grinder = Grinder;
        level.DisposeGrinder();
        Assert.Null(level.GrinderMotion);
        Assert.Null(level.MeshDeformer);
        Assert.False(level.IsChangingGrinder);
        // The object is still active here, although the level has already let go of it.
        Assert.True(grinder.GameObject.ActiveSelf);
        Step();
        Assert.False(grinder.GameObject.IsAlive);
        // Only the grinder goes; the blade's mesh stays for the phases that follow.
        Assert.NotNull(level.MeshGenerator);

        // From here the slots are empty: disposing again must not throw, and a change of type must
        // not bring a wheel back.
        level.DisposeGrinder();
        level.DisposeSharpener();
        level.ChangeGrinderType(GrinderType.Circle);
        Step();
        Assert.Null(level.GrinderMotion);
        Assert.Equal(MeshSide.None, BladeLevel.Context!.GrinderSide);
    }

    [Fact]
    public void Disposing_the_level_twice_is_harmless_and_a_new_one_can_follow_in_the_same_frame()
    {
        StartGame();
        var old = Level;
        var oldGrinder = Grinder;
        Hub.LevelService.DisposeActiveLevel();
        Assert.Null(Hub.LevelService.ActiveLevel);
        // There is no active level any more, so this call has nothing to dispose.
        Hub.LevelService.DisposeActiveLevel();
        // Built before any frame has run, while the old level's objects may still await removal;
        // that removal must not take the new ones along.
        Hub.LevelService.CreateLevel();
        var fresh = Level;
        Assert.NotSame(old, fresh);
        Step();
        Assert.False(old.IsAlive);
        Assert.False(oldGrinder.IsAlive);
        Assert.True(fresh.GrinderMotion!.IsAlive);
        Assert.Single(manager.GameRoot!.Children);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void A_new_level_starts_with_the_square_wheel_whatever_the_last_one_ended_with()
    {
        StartGame();
        Level.ChangeGrinderType(GrinderType.Triangle);
        // More than the 27 frames of a swap, so the triangle wheel is fully in before the reset.
        Step(60);
        Assert.Equal(GrinderType.Triangle, Level.GrinderType);
        manager.SetGameState(GameStateType.Reset);
        Assert.Equal(GrinderType.Square, Level.GrinderType);
        Assert.StartsWith("Grinder_square_00", Grinder.GameObject.Name);
    }

    [Fact]
    public void A_shape_without_its_outline_textures_gives_a_level_without_blade_or_grinder_and_says_why()
    {
        // Has to come before StartGame, which builds the level from this record.
        OverrideShape(""", "borderTexture": "Textures/Missing/border" """);
        StartGame();
        Assert.NotNull(Hub.LevelService.ActiveLevel);
        Assert.Null(Level.MeshGenerator);
        Assert.Null(Level.GrinderMotion);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "Textures/Missing/border"));
        // The level must also get through its frames without a blade, and then counts no stars.
        Step(3);
        Assert.Equal(0, Level.GetStarsCount());
    }

    [Fact]
    public void The_sharpener_slot_refuses_a_second_stone_and_disposes_quietly()
    {
        resources.Register<Korvane.Sharpeners.Sharpener>(Korvane.Path.Paths.Sharpener);
        StartGame();
        Level.CreateSharpener();
        var stone = Level.Sharpener!;
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        // The stone sits 0.1 beyond the mesh's right edge at mid height, and 0.1 towards negative
        // z, the side the game camera looks from.
        AssertNear(new Vector3(rect.XMax + 0.1f, rect.Center.Y, -0.1f), stone.Transform.LocalPosition);
        // The slot holds one stone, and a second request throws instead of replacing it.
        Assert.Throws<InvalidOperationException>(() => Level.CreateSharpener());
        Level.DisposeSharpener();
        Assert.Null(Level.Sharpener);
        // The slot is already empty, so this must pass without an exception.
        Level.DisposeSharpener();
        Step();
        Assert.False(stone.IsAlive);
    }
}
