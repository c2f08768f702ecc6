using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Level;

/// <summary>
/// Builds the first scene in code: the advertising manager, the game manager with its scene roots, cameras and
/// loading overlay, and the screen manager. The game manager's object is activated last, when every field is set,
/// so its start-up chain sees a complete scene.
/// </summary>
public static class GameSceneBuilder
{
    public const string GameRootName = "Game_root";
    public const string GuiRootName = "Gui_root";
    public const string LateGuiRootName = "LateGui_root";
    public const string LoaderName = "Loader";

    public static GameManager Build()
    {
        // The manager's base would make a plain base manager on first use; the game needs its own subclass there.
        new GameObject("AdvertisingManager").AddComponent<AdvertisingManager>();
        // The pools of the effects live beside the scene for the whole run.
        new GameObject("PoolManager").AddComponent<Modules.PoolManager>();

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<ScreenManager>();

        manager.gameRoot = new GameObject(GameRootName).Transform;
        var guiCanvas = UiFactory.Canvas(GuiRootName, 0);
        manager.guiRoot = guiCanvas.Transform;
        guiCanvas.GameObject.AddComponent<Hc.Services.UaGuiRootSwitch>().guiRoot = guiCanvas;
        guiCanvas.GameObject.AddComponent<Hc.Services.UaSquareCanvasScaler>();
        var lateGuiCanvas = UiFactory.Canvas(LateGuiRootName, 10);
        lateGuiCanvas.GameObject.AddComponent<Hc.Services.UaSquareCanvasScaler>();
        manager.lateGuiRoot = lateGuiCanvas.Transform;
        // The overlay sits above the popups so that nothing shows through it before the menu.
        manager.loader = BuildLoader(manager.lateGuiRoot);
        AddCameras(manager);
        // After the cameras: each sound's player lives under the main camera.
        Korvane.Audio.GameSounds.AddManager(managerObject.World.Resources);

        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>A dark cover with the game's name, over everything until start-up reaches the menu.</summary>
    static GameObject BuildLoader(Transform parent)
    {
        var cover = UiFactory.Image(LoaderName, parent, new Color(0.09f, 0.1f, 0.15f));
        cover.RectTransform.Stretch();
        UiFactory.Label("Title", cover.Transform, "Tessmoor", UiFactory.TitleSize);
        return cover.GameObject;
    }

    public const string GameCameraName = "Game_camera";
    /// <summary>The world camera's vertical field of view, in degrees.</summary>
    public const float GameCameraFieldOfView = 40f;
    public const string GuiCameraName = "Gui_camera";
    public const string LateGuiCameraName = "LateGui_camera";

    /// <summary>
    /// The world camera, the screens' camera and the popups' camera, drawn in that order. The world camera looks
    /// along +z at the blade from in front of it; the motion of each phase moves it from there. The two interface
    /// cameras draw no meshes, they only order the canvases above the world.
    /// </summary>
    static void AddCameras(GameManager manager)
    {
        var gameCameraObject = new GameObject(GameCameraName);
        gameCameraObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.5f, -6f);
        var gameCamera = gameCameraObject.AddComponent<Camera>();
        gameCamera.FieldOfView = GameCameraFieldOfView;
        gameCamera.NearClipPlane = 0.1f;
        gameCamera.FarClipPlane = 100f;
        gameCamera.Depth = 0f;
        gameCamera.ClearFlags = CameraClearFlags.SolidColor;
        gameCamera.BackgroundColor = new Color(0.16f, 0.2f, 0.3f);
        gameCamera.IsMain = true;
        // Baked once per gradient: a picture is much cheaper to draw every frame than the gradient's shader.
        gameCameraObject.AddComponent<Korvane.Cameras.GradientBackground>().useBakedRenderTexture = true;
        ColorSchemeEditor.ColorSchemeTargetMarker.Mark(gameCameraObject, ColorSchemeEditor.ColorSchemeTarget.Background);
        // After the gradient, which it stands aside while the background colour is set.
        gameCameraObject.AddComponent<Hc.Services.UaCameraBackgroundColor>();
        gameCameraObject.AddComponent<Hc.Services.UaSquareCamera>();
        manager.gameCamera = gameCamera;
        manager.guiCamera = InterfaceCamera(GuiCameraName, 1f);
        manager.lateGuiCamera = InterfaceCamera(LateGuiCameraName, 2f);
    }

    static Camera InterfaceCamera(string name, float depth)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 0;
        camera.Depth = depth;
        return camera;
    }
}
