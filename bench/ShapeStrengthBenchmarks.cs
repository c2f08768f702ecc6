using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Shapes;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Tessmoor.Bench;

/// <summary>
/// The strength record's part of grinding frames on a 128×512 sword outline: a round wheel on the right, led
/// by a steady drag inwards and up and down, clears outside material freely and pushes once per frame. Each iteration starts from a fresh blank
/// and runs 256 frames (about four seconds of play), so the cost covers light and heavy contact alike.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class ShapeStrengthBenchmarks
{
    const int FramesPerIteration = 256;
    const int Width = 128, Height = 512;

    World world = null!;
    ShapeAssetData asset = null!;
    ShapeStrength strength = null!;
    WheelDeformer wheel = null!;
    int frame;

    sealed class Loader(Dictionary<string, object> assets) : IResourceLoader
    {
        public T? Load<T>(string path) where T : class => assets.TryGetValue(path, out var asset) ? asset as T : null;
    }

    /// <summary>A wheel of radius <see cref="Radius"/> on the blade's right: its left rim is the limit.</summary>
    public sealed class WheelDeformer : MeshDeformerBehaviour
    {
        public float Radius = 0.25f;

        public override bool TryGetClampX(float worldY, out float worldClampX)
        {
            var centre = Transform.Position;
            float dy = worldY - centre.Y;
            if (MathF.Abs(dy) > Radius) { worldClampX = 0f; return false; }
            worldClampX = centre.X - MathF.Sqrt(Radius * Radius - dy * dy);
            return true;
        }

        public override Bounds GetBounds() => new(Transform.Position, new Vector3(2f * Radius, 2f * Radius, 0f));

        public override MeshSide GetSide() => MeshSide.Right;
    }

    [GlobalSetup]
    public void Setup()
    {
        var assets = new Dictionary<string, object>();
        var loader = new Loader(assets);
        world = new World(new WorldOptions { QuietLog = true, Game = new GameWorldOptions { Resources = () => loader } });
        var texture = SwordOutline();
        asset = JsonSerializer.Deserialize<ShapeAssetData>("""
            { "width": 0.7, "borderTexture": "Bench/outline", "backTexture": "Bench/outline",
              "outsideStrength": 1, "insideStrength": 4, "borderStrength": 6, "insidePenaltyMultiplier": 2 }
            """)!;
        assets["Bench/outline"] = texture;
        assets["Data/Grinder/Data_Grinder"] = new GrinderData();
        var go = new GameObject(Shape.StrengthName);
        go.Transform.Position = new Vector3(-0.35f, 0f, 0f);
        strength = go.AddComponent<ShapeStrength>();
        wheel = new GameObject("Wheel").AddComponent<WheelDeformer>();
    }

    /// <summary>A blade 40 pixels wide from row 40, narrowing to a point at row 480.</summary>
    static Texture2D SwordOutline()
    {
        var texture = new Texture2D(Width, Height, "Bench outline");
        texture.Fill(Color.Clear);
        for (int y = 40; y <= 480; y++)
        {
            int half = (int)(20f * MathF.Min(1f, (480 - y) / 120f)) + 1;
            for (int x = 64 - half; x < 64 + half; x++) texture.SetPixel(x, y, Color.White);
        }
        return texture;
    }

    [IterationSetup]
    public void FreshBlank()
    {
        strength.Initialize(asset);
        frame = 0;
    }

    [Benchmark]
    public float PushStep()
    {
        // The finger: from just outside the right edge inwards, sweeping up and down the blade.
        float t = frame++ / (float)FramesPerIteration;
        wheel.Transform.Position = new Vector3(0.35f + 0.2f - 0.3f * t, 1.4f + 1.1f * MathF.Sin(t * 12f), 0f);
        strength.TryPushUntilBorder(wheel);
        var result = strength.TryPush(wheel, 3f);
        wheel.Transform.Position = result.stopPosition;
        return strength.Progress;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
    }
}
