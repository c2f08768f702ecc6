using System.Numerics;
using BenchmarkDotNet.Attributes;
using DevMenu;
using Hc.Services;
using Korvane.Level;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Bench;

/// <summary>
/// The developer menu over the game at its menu: opening the overlay (the template copied, one control per
/// description, the menu shown and laid out; the overlay is then torn down again, which the figure includes),
/// and one whole frame with the menu open, standing still or scrolled by the wheel every frame, with the
/// interface flattened for drawing as the window does. The memory diagnoser should show no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class DevMenuBenchmarks
{
    const float Frame = 1f / 60f;

    sealed class Wheel : IPointerSource
    {
        public bool Turning;
        int frames;
        public void Poll(int frame, ref PointerState state)
        {
            state.Position = new Vector2(270f, 480f);
            if (Turning) state.Scroll = new Vector2(0f, (frames++ / 20) % 2 == 0 ? -1f : 1f);
        }
    }

    World world = null!;
    BaseDevContent page = null!;
    readonly UiRenderList list = new();
    readonly Wheel wheel = new();

    [Params("capture", "widgets")]
    public string Page { get; set; } = "capture";

    [GlobalSetup]
    public void Setup()
    {
        ClassLevelState.ResetAll();
        world = new World(new WorldOptions { QuietLog = true, Seed = 1, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench-devmenu") });
        world.Input.AddSource(wheel);
        GameContent.Install(world);
        var manager = GameSceneBuilder.Build();
        for (int i = 0; i < 600 && manager.GameState != GameStateType.Menu; i++) world.Step(Frame);
        page = Page == "capture" ? ((UaServiceImpl)ServicesHub.Instance.UaService).AssemblePage() : new DevMenuTestPage();
        // The template is built once per world; opening copies it.
        DevMenuManager.Initialize(page).ShowMenu();
        for (int i = 0; i < 30; i++) Step();
    }

    void Step()
    {
        world.Step(Frame);
        world.Ui.BuildRenderList(list);
    }

    [Benchmark]
    public int OpenOverlay()
    {
        var canvas = DevMenuManager.Initialize(page);
        canvas.ShowMenu();
        world.Ui.UpdateLayout();
        int controls = canvas.devMenu!.widgetsParent!.ChildCount;
        EngineObject.DestroyImmediate(canvas.GameObject);
        return controls;
    }

    [Benchmark]
    public int FrameOpen()
    {
        wheel.Turning = false;
        Step();
        return list.Count;
    }

    [Benchmark]
    public int FrameOpenScrolling()
    {
        wheel.Turning = true;
        Step();
        return list.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        list.Clear();
        world.Dispose();
        ClassLevelState.ResetAll();
    }
}
