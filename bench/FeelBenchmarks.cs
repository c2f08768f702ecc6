using BenchmarkDotNet.Attributes;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>
/// The feel of grinding at its busiest: 2,000 live sparks moved on by one frame, and one frame of sound mixed from
/// 32 voices (a long looping clip on each). The memory diagnoser should show no allocation in either.
/// </summary>
[MemoryDiagnoser]
public class FeelBenchmarks
{
    const float Dt = 1f / 60f;
    const int MixRate = 44100;
    World world = null!;
    string dataDirectory = "";
    ParticleSystem sparks = null!;
    readonly float[] mix = new float[(MixRate / 60) * 2];

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-bench", Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = dataDirectory });

        var emitter = new GameObject("Sparks");
        sparks = emitter.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.MaxParticles = 2000;
        // Lifetimes far beyond the run keep all of them alive.
        sparks.StartLifetime = 1e6f;
        sparks.StartSpeed = 4f;
        sparks.GravityModifier = 0.6f;
        sparks.ShapeAngle = 20f;
        sparks.Emit(2000);

        var clip = AudioClip.Create("tone", 2f, 22050, t => MathF.Sin((float)(t * 440.0 * Math.Tau)) * 0.1f);
        for (int i = 0; i < 32; i++)
        {
            var source = new GameObject("Voice " + i).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = clip;
            source.Loop = true;
            source.Pitch = 0.8f + i * 0.01f;
            source.PanStereo = i % 2 == 0 ? -0.3f : 0.3f;
            source.Play();
        }
    }

    [Benchmark]
    public int UpdateSparks()
    {
        sparks.Simulate(Dt);
        return sparks.ParticleCount;
    }

    [Benchmark]
    public float MixFrame()
    {
        world.Audio.Mix(mix, MixRate);
        return world.Audio.LastPeak;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
