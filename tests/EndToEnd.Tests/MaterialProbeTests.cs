using System.Numerics;
using Tessmoor.Desktop;
using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>
/// The lit material as the window's scene shader draws it (needs a display: run the suite under xvfb-run): the test
/// scene's two steel probes, photographed with its light swung to either side. On the clean one the highlight sits
/// where the model puts it, at the normal half way between the light and the camera, and moves with the light; the
/// probe whose dirt mask is set everywhere has no such highlight and stays dimmer.
/// </summary>
public sealed class MaterialProbeTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly TempFolder temp = new();

    /// <summary>Where the probes are and where their highlights belong at <paramref name="frame"/>, from the same scene run without a window.</summary>
    sealed record Expected(Vector2 Clean, Vector2 Dirty, Vector2 Highlight, float RadiusPixels);

    static Expected Expect(int frame)
    {
        using var folder = new TempFolder();
        using var world = new World(new WorldOptions { QuietLog = true, DataDirectory = folder.Path });
        var scene = new TestScene();
        scene.Build(world, new HostOptions { Headless = true });
        for (int i = 0; i < frame; i++) world.Step(Dt);
        var camera = scene.CameraObject!.GetComponent<Camera>()!;
        var light = scene.LightObject!.Transform.Forward;
        var centre = scene.CleanProbe!.Transform.Position;
        var towardsCamera = Vector3.Normalize(camera.Transform.Position - centre);
        var mirror = Vector3.Normalize(-light + towardsCamera);
        var highlight = centre + mirror * TestScene.ProbeRadius;
        Vector2 Screen(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        var cleanCentre = Screen(centre);
        float radius = Vector2.Distance(cleanCentre, Screen(centre + camera.Transform.Up * TestScene.ProbeRadius));
        return new Expected(cleanCentre, Screen(scene.DirtyProbe!.Transform.Position), Screen(highlight), radius);
    }

    /// <summary>The brightest luma inside the disc and the middle of the pixels within a few steps of it.</summary>
    static (float Peak, Vector2 At) Brightest(Texture2D image, Vector2 centre, float radius)
    {
        var pixels = image.Pixels32;
        float Luma(Color32 p) => 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;
        float peak = 0f;
        int r = (int)MathF.Ceiling(radius * 0.92f);
        for (int pass = 0; pass < 2; pass++)
        {
            var sum = Vector2.Zero;
            int count = 0;
            for (int y = (int)centre.Y - r; y <= (int)centre.Y + r; y++)
                for (int x = (int)centre.X - r; x <= (int)centre.X + r; x++)
                {
                    if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                    if (Vector2.Distance(new Vector2(x, y), centre) > radius * 0.92f) continue;
                    float l = Luma(pixels[y * image.Width + x]);
                    if (pass == 0) peak = MathF.Max(peak, l);
                    else if (l >= peak - 6f) { sum += new Vector2(x, y); count++; }
                }
            if (pass == 1) return (peak, sum / count);
        }
        throw new InvalidOperationException("unreachable");
    }

    [SkippableFact]
    public void The_highlight_sits_at_the_mirror_direction_and_the_dirt_dulls_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset): run the tests under xvfb-run -a.");

        // The light at the two ends of its swing: from the right of the camera, then far to its left.
        var seen = new List<Vector2>();
        foreach (int frame in new[] { 105, 314 })
        {
            var shot = temp.File($"probe-{frame}.png");
            var run = WindowedSmokeTests.RunWindow("--test-scene", "--fixed-dt", Dt.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", (frame + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot,
                "--screenshot-frame", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", temp.File("data"));
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
            var image = PngCodec.Decode(File.ReadAllBytes(shot), "probe");
            var expected = Expect(frame);

            var clean = Brightest(image, expected.Clean, expected.RadiusPixels);
            var dirty = Brightest(image, expected.Dirty, expected.RadiusPixels);
            float off = Vector2.Distance(clean.At, expected.Highlight);
            Assert.True(off < expected.RadiusPixels * 0.15f,
                $"frame {frame}: the highlight is at {clean.At}, {off:0.0} px from the mirror direction's {expected.Highlight} (probe radius {expected.RadiusPixels:0} px)");
            Assert.True(clean.Peak > 240f, $"frame {frame}: the clean steel's highlight peaks at only {clean.Peak:0}");
            Assert.True(dirty.Peak < clean.Peak - 60f, $"frame {frame}: the dirty steel peaks at {dirty.Peak:0}, the clean at {clean.Peak:0}");
            seen.Add(clean.At);
        }
        Assert.True(Vector2.Distance(seen[0], seen[1]) > 5f, $"the highlight stayed at {seen[0]} while the light swung");
    }

    public void Dispose() => temp.Dispose();
}
