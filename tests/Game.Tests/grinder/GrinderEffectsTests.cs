/*
 * Tests what the player sees, hears and feels while grinding: wheel heat, sparks, the sound loop,
 * vibration and the flashing outline. Each test starts its own level, pushes the wheel into the
 * blade with GrindIn, and reads the state of the effect components on the grinder or the alerts on
 * the shape. DragBy leaves the finger down, so consecutive drags and steps continue one push until
 * Release or HoldStill ends it. Durations are counted in frames, sixty to the second.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Grinder;
using Korvane.Shapes;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Grinder;

public sealed class GrinderEffectsTests : LevelFixture
{
    GrinderHeatingController Heat => Grinder.GetComponent<GrinderHeatingController>()!;
    GrinderSound Sound => Grinder.GetComponent<GrinderSound>()!;
    GrinderSparksMainVfx MainSparks => Grinder.GetComponent<GrinderSparksMainVfx>()!;
    GrinderSparksVfx DirectedSparks => Grinder.GetComponent<GrinderSparksVfx>()!;

    /// <summary>Pushes the wheel into the blade's edge, frame after frame taking material off.</summary>
    void GrindIn(int frames) => DragBy(new Vector3(-0.2f, 0f, 0f), frames);

    /// <summary>
    /// Lifting the finger stops the removal of material, and the frames that follow give the
    /// effects time to wind down.
    /// </summary>
    void HoldStill(int frames)
    {
        Release();
        Step(frames);
    }

    [Fact]
    public void Grinding_heats_the_wheel_throws_sparks_plays_the_loop_and_vibrates_and_stopping_undoes_it()
    {
        StartLevel();
        GrindIn(20);

        Assert.True(Heat.HeatingElapsed > 0.1f, $"heat {Heat.HeatingElapsed} s");
        Assert.True(MainSparks.IsRunning);
        Assert.NotEqual(GrinderSparksVfx.SparkType.None, DirectedSparks.Playing);
        Assert.NotNull(Sound.Loop);
        Assert.True(world.Haptics.IsVibrating);
        // Kept before the pause, as the drain is worked out from it at the end.
        float heat = Heat.HeatingElapsed;

        // Thirty frames are half a second, longer than the pause the sound loop survives.
        HoldStill(30);
        Assert.False(MainSparks.IsRunning);
        Assert.Equal(GrinderSparksVfx.SparkType.None, DirectedSparks.Playing);
        Assert.Null(Sound.Loop);
        Assert.False(world.Haptics.IsVibrating);
        // Heat drains at the rate it built up.
        Assert.Equal(MathF.Max(0f, heat - 30 * Dt), Heat.HeatingElapsed, 3);
    }

    /// <summary>
    /// The two cases bracket the limit, which lies somewhere between 0.2 and 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(12, true)]   // a pause of 0.2 s keeps the loop
    [InlineData(24, false)]  // a pause of 0.4 s ends it
    public void The_grinding_loop_survives_only_short_pauses(int pauseFrames, bool kept)
    {
        StartLevel();
        GrindIn(15);
        var loop = Sound.Loop;
        Assert.NotNull(loop);

        HoldStill(pauseFrames);

        // Compares the instance, so a new loop started after the pause would not count as the old
        // one kept. The sound manager's list must agree, or a dropped loop could go on playing.
        Assert.Equal(kept, Sound.Loop == loop);
        Assert.Equal(kept, SoundsManager.Instance!.ActiveSounds.Contains(loop!));
    }

    [Fact]
    public void The_heat_lowers_the_grinding_pitch()
    {
        StartLevel();
        var mixer = Sound.Mixer!;
        GrindIn(40);
        Assert.True(mixer.GetFloat(GrinderSound.GrinderPitch, out float pitch));
        // The upper bound sits just below 1, so a pitch that heat has not lowered fails.
        Assert.InRange(pitch, 0.7f, 0.999f);
    }

    [Fact]
    public void A_mixer_without_the_pitch_parameter_is_reported_once_and_the_loop_still_plays()
    {
        StartLevel();
        // Swapped in before any grinding, so thirty frames of grinding meet the missing parameter
        // and still may log only one warning.
        Sound.Mixer = new AudioMixer("Bare mixer");
        GrindIn(30);
        Assert.NotNull(Sound.Loop);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "\"GrinderPitch\""));
    }

    [Fact]
    public void With_vibration_off_grinding_starts_no_vibration()
    {
        StartLevel();
        Hub.Vibration.IsVibrationDisabled = true;
        GrindIn(20);
        Assert.False(world.Haptics.IsVibrating);
        // The count also catches a vibration that started and ended before the check above.
        Assert.Equal(0, world.Haptics.LongVibrationsStarted);
    }

    [Theory]
    [InlineData(0.8f, GrinderSparksVfx.SparkType.Top)]
    [InlineData(-0.8f, GrinderSparksVfx.SparkType.Bottom)]
    public void A_fast_vertical_stroke_throws_its_sparks_the_way_it_moves(float dy, GrinderSparksVfx.SparkType expected)
    {
        StartLevel();
        // Brings the wheel into the material first, since a stroke in the open would throw no
        // sparks.
        GrindIn(15);
        var seen = new HashSet<GrinderSparksVfx.SparkType>();
        var start = Grinder.Transform.Position;
        for (int i = 1; i <= 10; i++)
        {
            // 0.8 units in ten frames: 4.8 units a second.
            MoveTo(ScreenOf(start + new Vector3(0f, dy * i / 10f, 0f)));
            Step();
            // Collected on each frame, because a look at the last frame alone would miss a Center
            // spark shown earlier in the stroke.
            seen.Add(DirectedSparks.Playing);
        }
        Assert.Contains(expected, seen);
        Assert.DoesNotContain(GrinderSparksVfx.SparkType.Center, seen);
    }

    [Fact]
    public void Cutting_into_the_outline_flashes_it_and_backing_out_restores_its_colour()
    {
        StartLevel();
        var alerts = Level.Shape!.GetComponentsInChildren<ShapeAlert>();
        Assert.Equal(2, alerts.Length);
        var material = alerts[0].GetComponent<MeshRenderer>()!.Material!;
        var original = material.Color;

        // This push of 0.2 stays in the metal outside the outline, so grinding alone must not
        // raise the alert; the further 0.6 below crosses it.
        GrindIn(10);
        Assert.All(alerts, a => Assert.False(a.IsFlashing));

        DragBy(new Vector3(-0.6f, 0f, 0f), 30);
        Assert.All(alerts, a => Assert.True(a.IsFlashing));
        // A flash starts from the base colour, so the colour is compared a few frames into it.
        Step(5);
        Assert.NotEqual(original, material.Color);

        Release();
        Step();
        // The grinder is on the right, so a positive x takes it back out of the blade.
        DragBy(new Vector3(1.5f, 0f, 0f), 5);
        Assert.All(alerts, a => Assert.False(a.IsFlashing));
        Assert.Equal(original, material.Color);
    }
    [Fact]
    public void The_outline_flashes_on_every_frame_of_a_cut_into_it()
    {
        StartLevel();
        var alerts = Level.Shape!.GetComponentsInChildren<ShapeAlert>();
        GrindIn(10);
        DragBy(new Vector3(-0.6f, 0f, 0f), 30);
        // The finger is still held in the cut. Checking frame by frame catches an alert that drops
        // out for a single frame, which one check at the end could miss.
        for (int frame = 0; frame < 12; frame++)
        {
            Step();
            Assert.All(alerts, a => Assert.True(a.IsFlashing, $"not flashing on frame {frame} of the cut"));
        }
    }

    [Fact]
    public void A_new_capture_colour_shows_on_the_outline_at_once_and_a_running_flash_starts_again_from_it()
    {
        StartLevel();
        var alert = Level.Shape!.GetComponentsInChildren<ShapeAlert>()[0];
        var material = alert.GetComponent<MeshRenderer>()!.Material!;
        var ua = (UaServiceImpl)Hub.UaService;
        var red = new Color(1f, 0f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);

        ua.SetColorEnabled(UaColor.Shape, true);
        ua.SetColor(UaColor.Shape, red);
        Assert.False(alert.IsFlashing);
        // No frame runs between setting the colour and reading it, so the call itself must repaint
        // the material.
        Assert.Equal(red, material.Color);

        GrindIn(10);
        DragBy(new Vector3(-0.6f, 0f, 0f), 30);
        Assert.True(alert.IsFlashing);
        Assert.NotEqual(red, material.Color);
        ua.SetColor(UaColor.Shape, blue);
        Assert.True(alert.IsFlashing);
        // Exactly blue, although a flash is running: it has gone back to its starting point, which
        // is now the new colour.
        Assert.Equal(blue, material.Color);
    }

    [Fact]
    public void Without_a_grinding_tool_the_outline_stays_calm()
    {
        StartLevel();
        var alerts = Level.Shape!.GetComponentsInChildren<ShapeAlert>();
        // Takes away the tool the alerts depend on while the shape lives on; the next frames must
        // run without a flash or a logged error.
        EngineObject.Destroy(Level.MeshDeformer!);
        Step(3);
        Assert.All(alerts, a => Assert.False(a.IsFlashing));
        Assert.Equal(0, CountLogged(LogLevel.Error, ""));
    }
}
