using Korvane.Data;
using Korvane.Gui;
using Korvane.Level;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>
/// A started game (menu shown, level built) whose interface templates are the real ones built in code, and a
/// game screen whose strength progress the test sets.
/// </summary>
public abstract class GuiFixture : GameCoreFixture
{
    /// <summary>Serves the world's code-built templates and icons where the test loader has nothing.</summary>
    sealed class WorldFallbackLoader(IResourceLoader first, ResourceStore world) : IResourceLoader
    {
        public T? Load<T>(string path) where T : class => first.Load<T>(path) ?? world.Load<T>(path);
    }

    protected GuiFixture()
    {
        ScreenTemplates.Register(world.Resources);
        loader = new WorldFallbackLoader(resources, world.Resources);
    }

    /// <summary>Thresholds 0.5, 0.8, 0.95 for the shape of the first level and star marks at 0.3, 0.6, 0.9 on the bar.</summary>
    protected void UseStarTable()
    {
        resources
            .With("Data/Shapes/Data_Shapes", """{ "shapePaths": { "BruteSword": "Data/Test/Data_Shape_Test" }, "barStarProgresses": [0.3, 0.6, 0.9] }""")
            .With("Data/Test/Data_Shape_Test", """{ "shapeType": "BruteSword", "starsProgress": [0.5, 0.8, 0.95] }""");
    }

    protected LevelController Level => Hub.LevelService.ActiveLevel!;

    /// <summary>Starts the game and puts a default game screen over the menu; its first frame has not run yet.</summary>
    protected SteeredGameScreen ShowDefaultScreen() => Show(GameScreenTemplates.BuildDefault<SteeredGameScreen>(world.Resources));

    protected SteeredGameScreen ShowBackwardForwardScreen() => Show(GameScreenTemplates.BuildBackwardForward<SteeredGameScreen>(world.Resources));

    SteeredGameScreen Show(GameObject template)
    {
        if (GameManagerMissing) StartGame();
        var copy = EngineObject.Instantiate(template, manager.GuiRoot);
        EngineObject.DestroyImmediate(template);
        return copy.GetComponent<SteeredGameScreen>()!;
    }

    /// <summary>A press and a release on the middle of <paramref name="target"/>, as a finger does.</summary>
    protected void Tap(Component target)
    {
        world.Ui.UpdateLayout();
        var at = ((RectTransform)target.Transform).GetScreenRect().Center;
        int frame = world.Clock.FrameCount + 1;
        pointer.Add(new PointerEvent(frame, PointerEventKind.Down, at.X, at.Y));
        pointer.Add(new PointerEvent(frame + 1, PointerEventKind.Up, at.X, at.Y));
        Step(2);
    }

    bool GameManagerMissing => manager == null || !EngineObject.Exists(manager);
}

/// <summary>The game screen with the strength progress set by the test, and a note of every wheel asked for.</summary>
public sealed class SteeredGameScreen : GameScreenBase
{
    [NonSerialized] public float? Progress;
    [NonSerialized] public readonly List<Korvane.Types.GrinderType> WheelsAskedFor = new();

    protected override float? GetStrengthProgress(LevelController level) => Progress;

    protected override void ChangeGrinderType(Korvane.Types.GrinderType grinderType) => WheelsAskedFor.Add(grinderType);
}
