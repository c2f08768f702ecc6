/*
 * Measures one frame of tween updating under a steady load. Setup builds a world and fills it with
 * endlessly looping tweens, UpdateFrame advances that same world by a fixed step, and Cleanup
 * disposes of it. Tween state carries over between calls, so a tween that ended would lighten
 * later measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>One frame of the tween update with 1,000 tweens running; the memory diagnoser should show no allocation.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const float Dt = 1f / 60f;
    World world = null!;
    string dataDirectory = "";

    [Params(false, true)]
    public bool InSequences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench", Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = dataDirectory });
        for (int i = 0; i < 1000; i++)
        {
            var tr = new GameObject("t" + i).Transform;
            if (InSequences)
            {
                // Half as many sequences, each holding two tweens and a callback.
                if (i % 2 == 1) continue;
                Tweens.Sequence()
                    .Append(tr.DoMove(new Vector3(i, 1f, 0f), 0.5f))
                    .AppendCallback(static () => { })
                    .Join(tr.DoRotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetRelative())
                    .SetLoops(-1, LoopType.Yoyo)
                    .SetTarget(tr);
            }
            else if (i % 2 == 0)
            {
                tr.DoMove(new Vector3(i, 1f, 0f), 1f + i * 0.001f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                // Declared inside the loop so that each pair of lambdas captures its own variable;
                // one declared outside would be shared by 500 tweens.
                float value = 0f;
                Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1);
            }
        }
        // Ten steps put first-update work outside the measurement; they cover about 0.17 s, less
        // than the shortest 0.5 s tween.
        for (int i = 0; i < 10; i++) world.Tweens.Update(TweenUpdateKind.Frame, Dt, Dt);
    }

    [Benchmark]
    public void UpdateFrame() => world.Tweens.Update(TweenUpdateKind.Frame, Dt, Dt);

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        // Runs after the world is disposed; a folder that is missing or still in use raises an
        // IOException, which is ignored.
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
