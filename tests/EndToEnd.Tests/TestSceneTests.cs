/*
 * Builds the test scene in a headless world and steps it by hand to check that the cube's rotation
 * follows scaled game time.
 */
using System.Numerics;
using Tessmoor.Desktop;
using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

public class TestSceneTests
{
    [Fact]
    public void The_cube_turns_on_the_game_clock_and_stops_when_time_stops()
    {
        using var temp = new TempFolder();
        using var world = new World(new WorldOptions { QuietLog = true, DataDirectory = temp.Path });
        var scene = new TestScene();
        scene.Build(world, new HostOptions { Headless = true });
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        var turned = scene.Cube!.Transform.LocalRotation;
        // Half a second has been stepped; the bound is loose, so the exact turning speed stays
        // free.
        Assert.True(Quat.Angle(Quaternion.Identity, turned) > 10f);

        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        Assert.Equal(turned, scene.Cube.Transform.LocalRotation);
        Assert.Empty(world.Logger.Errors);
    }
}
