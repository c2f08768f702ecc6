using Hc.Gui;
using Hc.Services;
using Korvane.Level;
using Korvane.Path;
using Korvane.Types;

namespace Tessmoor.Game.Tests.Core;

/// <summary>A world with every screen and popup template registered, and the first scene built on request.</summary>
public abstract class GameCoreFixture : GameWorldFixture
{
    protected GameManager manager = null!;

    protected GameCoreFixture()
    {
        foreach (var type in new[] { ScreenType.Menu, ScreenType.Sharpening, ScreenType.Cut, ScreenType.Result, ScreenType.ShapeSelect, ScreenType.Fail })
            resources.Register<ProbeScreen>(Paths.Screens.GetScreenPath(type));
        resources.Register<ProbeScreen>(Paths.Screens.GetGameScreenPath(GameScreenMode.Default));
        resources.Register<ProbeScreen>(Paths.Screens.GetGameScreenPath(GameScreenMode.BackwardForward));
        resources.Register<BasePopup>(Paths.Popups.Get(PopupType.Settings));
        // The cut phase builds its row of targets; a level its blade's materials and its grinder (the shape textures
        // come from the loader's shared set).
        Korvane.Game.SliceableTemplates.Register(world.Resources);
        BladeMaterials.Register(world.Resources);
        Korvane.Grinder.GrinderTemplates.Register(world.Resources);
    }

    protected ServicesHub Hub => ServicesHub.Instance;
    protected ScreenServiceImpl Screens => (ScreenServiceImpl)Hub.ScreenService;

    /// <summary>
    /// Builds the first scene and lets start-up reach the menu before any frame runs: the attribution SDK answers on
    /// the native library's thread and the chain goes on from the main thread's queue, which is drained here as the
    /// next frame would.
    /// </summary>
    protected GameManager StartGame()
    {
        // A player who answered the consent popups on an earlier start: start-up goes straight on.
        prefs.SetInt(global::Modules.Privacy.ZkPrivacyManager.PopupsShownKey, 1);
        prefs.SetInt(global::Modules.Privacy.ZkPrivacyManager.ConsentKey, 1);
        manager = GameSceneBuilder.Build();
        for (int i = 0; i < 10 && !manager.IsStarted; i++)
        {
            world.Native.WaitForCallbacks(TimeSpan.FromSeconds(2));
            world.MainThread.Pump(world.Logger);
        }
        return manager;
    }

    /// <summary>The screen on show, or null.</summary>
    protected ProbeScreen? ShownScreen => Screens.CurrentScreens.Count == 1 ? (ProbeScreen)Screens.CurrentScreens[0] : null;
}
