using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests;

/// <summary>A fresh world with a fixed 60 Hz step and a scripted pointer; disposed after each test.</summary>
public class WorldFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    protected readonly World world;
    protected readonly ScriptedPointerSource pointer = new();

    public WorldFixture()
    {
        world = new World(new WorldOptions { Seed = 1, QuietLog = true, DataDirectory = Path.Combine(Path.GetTempPath(), "tessmoor-tests", Guid.NewGuid().ToString("N")) });
        world.Input.AddSource(pointer);
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    public virtual void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }
}
