using System.Numerics;
using Hc.Services;
using Korvane.Data;
using Korvane.Level;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>The game started up to its menu in a fresh world, as the host builds it, for the level benchmarks.</summary>
internal sealed class LevelBench : IDisposable
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public ServicesHub Hub => ServicesHub.Instance;
    public LevelController Level => Hub.LevelService.ActiveLevel!;

    public LevelBench(ShapeType shapeType)
    {
        ClassLevelState.ResetAll();
        World = new World(new WorldOptions { QuietLog = true, Seed = 1, DataDirectory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessmoor-bench-level") });
        GameContent.Install(World);
        var manager = GameSceneBuilder.Build();
        // Start-up runs over a few frames; the level benchmarks begin at the menu.
        for (int i = 0; i < 600 && manager.GameState != GameStateType.Menu; i++) World.Step(Frame);
        Hub.PlayerDataService.SelectedShapeType = shapeType;
        Rebuild();
    }

    /// <summary>A new level of the selected shape, with its grinder started.</summary>
    public void Rebuild()
    {
        Hub.LevelService.DisposeActiveLevel();
        World.Step(Frame);
        Hub.LevelService.CreateLevel();
        World.Step(Frame);
    }

    /// <summary>Drops the shape's textures, so that the next level rasterizes its outline again.</summary>
    public void ForgetShapeTextures(ShapeType shapeType)
    {
        foreach (var kind in new[] { "border", "back", "inside", "bubble" })
        {
            string path = LevelContent.GetShapeTexturePath(shapeType, kind);
            EngineObject.DestroyImmediate(World.Resources.Load<Texture2D>(path));
            World.Resources.Unload(path);
        }
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = GameManager.Instance!.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        World.Dispose();
        ClassLevelState.ResetAll();
    }
}
