/*
 * Checks emission, lifetime, playback control and motion of particle systems by stepping the
 * fixture's world and reading the particles. The expected numbers rest on a step of 1/60 second.
 * MakeSystem turns off continuous emission and gives a long lifetime, so a test sees the particles
 * it asks for itself.
 */
using System.Numerics;

namespace Tessmoor.Engine.Tests.Rendering;

public class ParticleSystemTests : WorldFixture
{
    ParticleSystem MakeSystem(Transform? parent = null, bool play = true)
    {
        var go = new GameObject("Sparks", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = play;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 10f;
        return ps;
    }

    /// <summary>
    /// The count is rate times the shorter of elapsed time and lifetime: 30 × 2 s = 60, but 60 ×
    /// 0.5 s = 30, since older particles have died. One particle of slack covers rounding at frame
    /// edges.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 60, 10)]
    [InlineData(30f, 10f, 120, 60)]
    [InlineData(60f, 0.5f, 120, 30)]
    public void Emission_rate_and_lifetime_set_the_count(float rate, float lifetime, int frames, int expected)
    {
        var ps = MakeSystem();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        Step(frames);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void A_burst_comes_once_a_cycle_and_its_particles_die()
    {
        var ps = MakeSystem();
        ps.BurstCount = 25;
        ps.Duration = 1f;
        ps.StartLifetime = 0.5f;
        Step();
        Assert.Equal(25, ps.ParticleCount);
        // After 41 frames, about 0.68 s, the 0.5 s lifetime is over but the next cycle has not
        // begun. After 66 frames, 1.1 s, the second burst is out.
        Step(40);
        Assert.Equal(0, ps.ParticleCount);
        Step(25);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_on_and_clear_removes_them()
    {
        var ps = MakeSystem();
        ps.EmissionRate = 60f;
        Step(30);
        Assert.True(ps.IsPlaying);
        int alive = ps.ParticleCount;
        ps.Stop();
        Step(30);
        Assert.False(ps.IsPlaying);
        Assert.Equal(alive, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_stop_and_clear_reach_children_only_when_asked()
    {
        var root = MakeSystem(play: false);
        var child = MakeSystem(root.Transform, play: false);
        var grandChild = MakeSystem(child.Transform, play: false);
        Assert.False(grandChild.IsPlaying);

        root.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // root already plays, yet the call must still reach the whole subtree.
        root.Play();
        Assert.True(child.IsPlaying);
        Assert.True(grandChild.IsPlaying);

        grandChild.Emit(3);
        root.Clear(withChildren: false);
        Assert.Equal(3, grandChild.ParticleCount);
        root.Stop(withChildren: true, clear: true);
        Assert.False(grandChild.IsPlaying);
        Assert.Equal(0, grandChild.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_after_its_duration()
    {
        var ps = MakeSystem();
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 20f;
        ps.BurstCount = 2;
        Step(60);
        Assert.False(ps.IsPlaying);
        // 0.5 s × 20 gives 10 particles, and the burst of 2 makes 12; the 10 s lifetime keeps them
        // alive.
        Assert.InRange(ps.ParticleCount, 11, 13);
    }

    [Fact]
    public void The_capacity_caps_the_count_and_gravity_pulls_down()
    {
        var ps = MakeSystem();
        ps.MaxParticles = 5;
        ps.StartSpeed = 0f;
        ps.GravityModifier = 1f;
        ps.Emit(20);
        Assert.Equal(5, ps.ParticleCount);
        Step(60);
        // From rest, one second of gravity at 9.81 gives this speed.
        foreach (var p in ps.Particles) Assert.Equal(-9.81f, p.Velocity.Y, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.MaxParticles = 0);
    }

    [Fact]
    public void Particles_leave_along_the_objects_forward()
    {
        var ps = MakeSystem();
        ps.Transform.Rotation = Quat.LookRotation(Vector3.UnitY);
        // Without spread the direction is exactly forward, here turned to +y, so speed 2 gives (0,
        // 2, 0).
        ps.ShapeAngle = 0f;
        ps.StartSpeed = 2f;
        ps.Emit(4);
        foreach (var p in ps.Particles) Assert.True(Vector3.Distance(new Vector3(0f, 2f, 0f), p.Velocity) < 1e-4f);
    }
}
