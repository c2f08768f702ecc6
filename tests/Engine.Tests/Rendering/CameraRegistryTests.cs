/*
 * Checks which cameras the static Camera members report as cameras are disabled, deactivated,
 * destroyed or left behind in another world, and how Main is picked among them.
 */
namespace Tessmoor.Engine.Tests.Rendering;

public class CameraRegistryTests : WorldFixture
{
    static Camera Add(string name, float depth)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void Main_is_the_lowest_depth_enabled_camera_unless_one_is_marked_main()
    {
        Assert.Null(Camera.Main);
        // The higher depth is added first, so the order of adding cannot pass for the depth rule.
        var gui = Add("Gui", 5f);
        var game = Add("Game", -1f);
        Assert.Same(game, Camera.Main);

        game.Enabled = false;
        Assert.Same(gui, Camera.Main);
        Assert.Single(Camera.AllCameras);

        game.Enabled = true;
        // The mark outranks depth: gui wins with 5 against -1.
        gui.IsMain = true;
        Assert.Same(gui, Camera.Main);
        Assert.Equal(2, Camera.AllCamerasCount);
    }

    [Fact]
    public void Cameras_on_inactive_or_destroyed_objects_leave_the_list()
    {
        var camera = Add("Game", 0f);
        camera.GameObject.SetActive(false);
        Assert.Empty(Camera.AllCameras);
        camera.GameObject.SetActive(true);
        Assert.Same(camera, Camera.Main);

        EngineObject.Destroy(camera.GameObject);
        Step();
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void Each_world_has_its_own_cameras()
    {
        Add("Game", 0f);
        // Once this second world is created, the static members read from it, so the first world's
        // camera is not listed.
        using var other = new World(new WorldOptions { QuietLog = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")) });
        Assert.Empty(Camera.AllCameras);
    }
}
