using BenchmarkDotNet.Attributes;
using Modules;
using Modules.MoPubPlugin;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Bench;

/// <summary>
/// The desktop house ads: a steady frame with the banner on show (the world's step and the interface's draw list,
/// as the window builds it) should allocate nothing; opening an interstitial's card is what the show call costs
/// before the card is on screen.
/// </summary>
[MemoryDiagnoser]
public class HouseAdBenchmarks
{
    World world = null!;
    readonly UiRenderList drawList = new();
    string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        ClassLevelState.ResetAll();
        dataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench", Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = dataDirectory });
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var mediation = world.Native.Mediation;
        mediation.Settings.Banner.LoadSeconds = 0f;
        mediation.Settings.Interstitial.LoadSeconds = 0f;
        ZkMoPubManager.SetUserConsent(true);
        ZkMoPubManager.Initialize();
        for (int i = 0; i < 5; i++) world.Step(1f / 60f);
        ZkMoPubManager.ShowBanner();
        for (int i = 0; i < 30; i++) SteadyFrameWithBanner();
        if (!mediation.IsBannerShown) throw new InvalidOperationException("The banner did not show.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        ClassLevelState.ResetAll();
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark]
    public int SteadyFrameWithBanner()
    {
        world.Step(1f / 60f);
        world.Ui.BuildRenderList(drawList);
        return drawList.Count;
    }

    [Benchmark]
    public bool InterstitialCardOpens()
    {
        var mediation = world.Native.Mediation;
        mediation.Call("ZkMoPubManagerShowInterstitial", []);
        bool open = mediation.Card is { IsOpen: true };
        // Put back as it was: the card closed, the next ad loaded, the callbacks delivered.
        mediation.Settings.Interstitial.CountdownSeconds = 0f;
        mediation.Card?.Close();
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        return open;
    }
}
