using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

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

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<ScreenManager>();

        manager.gameRoot = new GameObject(GameRootName).Transform;
        manager.guiRoot = new GameObject(GuiRootName).Transform;
        manager.lateGuiRoot = new GameObject(LateGuiRootName).Transform;
        // The overlay sits above the popups so that nothing shows through it before the menu.
        manager.loader = new GameObject(LoaderName, manager.lateGuiRoot);
        AddCameras(manager);

        managerObject.SetActive(true);
        return manager;
    }

    public const string GameCameraName = "Game_camera";
    public const string GuiCameraName = "Gui_camera";
    public const string LateGuiCameraName = "LateGui_camera";

    /// <summary>
    /// The world camera, the screens' camera and the popups' camera, drawn in that order. Their objects are made
    /// here; the engine's camera component joins each of them, and the manager's camera fields, once it exists.
    /// </summary>
    static void AddCameras(GameManager manager)
    {
        new GameObject(GameCameraName);
        new GameObject(GuiCameraName);
        new GameObject(LateGuiCameraName);
    }
}
