using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Animations;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Bench;

/// <summary>
/// The character head on the grinding screen: one frame of its animation (track moved on, the pose rebuilt from
/// the timelines), the flattening into triangles the window draws, and the head told the reaction it is already
/// playing, as every grinding frame tells it. The memory diagnoser should show no allocation in any of them.
/// </summary>
[MemoryDiagnoser]
public class HeadsBenchmarks
{
    World world = null!;
    EmotionalHeads heads = null!;
    SkeletonGraphic graphic = null!;
    readonly SkeletonMesh mesh = new();
    string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench", Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = dataDirectory });
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        heads = EmotionalHeadTemplates.AddHead(canvas.Transform, world.Resources, new Vector2(0.5f), Vector2.Zero, 132f);
        heads.SetSkin(EmotionalHeadSkinType.ThorOdinson);
        heads.SetAnimation(EmotionalHeadAnimationType.Joy, false, true);
        graphic = heads.skeletonGraphic!;
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark]
    public void AnimationFrame()
    {
        var state = graphic.AnimationState!;
        state.Update(1f / 60f);
        state.Apply(graphic.Skeleton!);
    }

    [Benchmark]
    public int MeshForTheWindow()
    {
        mesh.Build(graphic.Skeleton!, Matrix3x2.CreateScale(0.6f), Color.White);
        return mesh.IndexCount;
    }

    [Benchmark]
    public void SameReactionAgain() => heads.SetAnimation(EmotionalHeadAnimationType.Joy, false, true);
}
