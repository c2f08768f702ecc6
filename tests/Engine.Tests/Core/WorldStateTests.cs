/*
 * Creates worlds one after another, or two side by side, to show that random numbers, slice ids,
 * pending destroys and camera lists do not leak between them. New objects and static calls go to
 * the world created last, so the order of construction decides what each test proves.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Core;

/// <summary>Everything an engine system keeps between frames belongs to its world: two worlds never share it.</summary>
public class WorldStateTests
{
    /// <summary>
    /// Continuous emission is off, leaving one burst of 8. The random speed and the 40 degree cone
    /// are what let the seed show in the positions.
    /// </summary>
    static Vector3[] SparksOf(int seed)
    {
        using var world = new World(new WorldOptions { Seed = seed, QuietLog = true });
        var ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        ps.EmissionRate = 0f;
        ps.BurstCount = 8;
        ps.StartSpeedRandomness = 0.5f;
        ps.ShapeAngle = 40f;
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        var positions = new Vector3[ps.ParticleCount];
        for (int i = 0; i < positions.Length; i++) positions[i] = ps.Particles[i].Position;
        return positions;
    }

    [Fact]
    public void Particles_repeat_with_the_world_s_seed()
    {
        var first = SparksOf(7);
        Assert.Equal(8, first.Length);
        Assert.Equal(first, SparksOf(7));
        Assert.NotEqual(first, SparksOf(8));
    }

    [Fact]
    public void Each_world_counts_its_own_slice_ids()
    {
        using var a = new World(new WorldOptions { QuietLog = true });
        int first = a.NewSliceId();
        Assert.NotEqual(0, first);
        Assert.NotEqual(first, a.NewSliceId());
        using var b = new World(new WorldOptions { QuietLog = true });
        Assert.Equal(first, b.NewSliceId());
        // The static call is answered by b, the newer world. It has handed out one id, so the next
        // is first + 1.
        Assert.Equal(first + 1, Sliceable.NewSliceId());
    }

    [Fact]
    public void A_destroy_waits_for_the_end_of_a_frame_of_the_object_s_own_world()
    {
        using var a = new World(new WorldOptions { QuietLog = true });
        var now = new GameObject("Now");
        var later = new GameObject("Later");
        // Both objects were made while a was current. Creating b before the Destroy calls shows
        // that the request follows the object and not the current world.
        using var b = new World(new WorldOptions { QuietLog = true });

        EngineObject.Destroy(now);
        EngineObject.Destroy(later, 0.05f);
        for (int i = 0; i < 10; i++) b.Step(1f / 60f);
        Assert.Contains(now.Transform, a.Scene.Roots);
        Assert.Contains(later.Transform, a.Scene.Roots);

        // Ten frames last about 0.17 s, enough for the 0.05 s delay as well.
        for (int i = 0; i < 10; i++) a.Step(1f / 60f);
        Assert.DoesNotContain(now.Transform, a.Scene.Roots);
        Assert.DoesNotContain(later.Transform, a.Scene.Roots);
    }

    [Fact]
    public void Cameras_are_listed_by_their_own_world()
    {
        using var a = new World(new WorldOptions { QuietLog = true });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        using var b = new World(new WorldOptions { QuietLog = true });
        // The static list reads the current world, now b, which has no camera.
        Assert.Empty(Camera.AllCameras);
        Assert.Contains(camera, a.Render.Cameras);
    }
}
