/*
 * Drives the sword through the cut phase with drawn strokes and checks how swings are counted,
 * queued, played and ended, along with the slow motion and the result display. Most tests enter
 * the phase, wait out the opening spin, draw strokes in viewport coordinates, then step the world
 * until the sword's state or the game state changes. A stroke uses up a cut when it is drawn,
 * while its swing may play much later, so CutsRemaining, QueuedSwings and CutNumber are checked
 * separately. The last test calls the swing planner directly, without playing anything.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

public sealed class SwordMovementTests : CutFixture
{
    [Fact]
    public void The_cut_phase_adds_the_swing_to_the_sword_root_with_a_hidden_trail_at_the_blade_tip_and_spins_first()
    {
        EnterCut();
        Assert.NotNull(Sword);
        Assert.Equal(3, Cut.CutsRemaining);
        // Input is blocked from the start because the spin is playing; strokes drawn now are still
        // counted, but they are queued.
        Assert.True(Sword.IsInputBlocked);
        var trail = Sword.TrailCopy!;
        Assert.False(trail.ActiveSelf);
        Assert.Same(Level.SwordRoot!.Transform, trail.Transform.Parent);
        Assert.Equal(0, Level.MeshGenerator!.MeshGo.GetComponent<SwordCut>()!.CutNumber);
        FinishSpin();
        Assert.Equal(GameStateType.Cut, State);
        // The last pose of the spin is the rest pose.
        AssertNear(Vector3.UnitY, Level.SwordRoot!.Transform.Up);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void Three_quick_strokes_count_at_once_play_in_order_and_finish_only_after_the_third_comes_to_rest()
    {
        EnterCut();
        // The first level's dummy hands over a health record; these rows are decided by the cuts alone.
        Cut.HealthInfo = null;
        FinishSpin();
        // Each entry is start x, start y, end x, end y; the three differ in height and direction,
        // so a swing played out of order would end in the wrong place.
        var ends = new[] { (0.2f, 0.6f, 0.8f, 0.6f), (0.8f, 0.5f, 0.2f, 0.45f), (0.2f, 0.4f, 0.8f, 0.3f) };
        foreach (var (x0, y0, x1, y1) in ends) DrawStroke(new Vector2(x0, y0), new Vector2(x1, y1), dragFrames: 1);
        Assert.Equal(0, Cut.CutsRemaining);
        // The first stroke starts swinging at once, so only the other two wait.
        Assert.Equal(2, Sword.QueuedSwings);
        Assert.True(Sword.TrailCopy!.ActiveSelf || Sword.IsInputBlocked);

        var swordCut = Level.MeshGenerator!.MeshGo.GetComponent<SwordCut>()!;
        var root = Level.SwordRoot!.Transform;
        for (int swing = 0; swing < ends.Length; swing++)
        {
            var (x0, y0, x1, y1) = ends[swing];
            // CutNumber goes up by one as a swing reaches its end: for swing 0 the wait stops when
            // it turns 1, and the root must then be at that stroke's end.
            StepWhile(() => swordCut.CutNumber == swing);
            // Each swing ends where its own stroke ended, in the order drawn.
            AssertNear(EndOfSwing(new Vector2(x0, y0), new Vector2(x1, y1)), root.Position, 0.05f);
            if (swing < ends.Length - 1) Assert.Equal(GameStateType.Cut, State);
        }
        // The cuts are used up and the last swing has reached its end, yet the phase goes on until
        // the sword is back at rest.
        Assert.Equal(GameStateType.Cut, State);
        StepWhile(() => State == GameStateType.Cut, 2f);
        Assert.Equal(GameStateType.Result, State);
        Assert.False(Sword.TrailCopy!.ActiveSelf);
        Assert.Empty(world.Logger.Errors);
    }

    /// <summary>
    /// The end of the spin does not start the queue. The stroke drawn during it stays queued
    /// through 30 idle frames, and only the next stroke sets both playing.
    /// </summary>
    [Fact]
    public void A_stroke_during_the_spin_is_counted_and_waits_for_the_next_swing_a_later_stroke_starts()
    {
        EnterCut();
        DrawAcross();
        Assert.Equal(2, Cut.CutsRemaining);
        Assert.Equal(1, Sword.QueuedSwings);
        FinishSpin();
        var swordCut = Level.MeshGenerator!.MeshGo.GetComponent<SwordCut>()!;
        Step(30);
        // The spin ended without playing the queued stroke.
        Assert.Equal(1, Sword.QueuedSwings);
        Assert.Equal(0, swordCut.CutNumber);
        DrawAcross(0.4f);
        // Two swings are expected from one new stroke: the waiting one and the new one, which
        // leaves the queue empty.
        StepWhile(() => swordCut.CutNumber < 2);
        Assert.Equal(0, Sword.QueuedSwings);
    }

    [Fact]
    public void Strokes_that_use_up_the_cuts_during_the_spin_end_the_phase_when_the_spin_ends()
    {
        EnterCut();
        Cut.HealthInfo = null;
        // Strokes at heights 0.4, 0.5 and 0.6 use all three cuts while the spin still blocks the
        // sword, so the phase ends without any of them being swung.
        for (int i = 0; i < 3; i++) DrawAcross(0.4f + i * 0.1f);
        Assert.Equal(0, Cut.CutsRemaining);
        FinishSpin();
        Step();
        Assert.Equal(GameStateType.Result, State);
    }

    /// <summary>
    /// Health 0 wins whether or not cuts are left. With health 40, two cuts left keep the phase
    /// going and none left fails the level.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, GameStateType.Result)]
    [InlineData(0f, 0, GameStateType.Result)]
    [InlineData(40f, 2, GameStateType.Cut)]
    [InlineData(40f, 0, GameStateType.Fail)]
    public void With_a_health_record_the_health_decides_and_the_cuts_only_end_a_level_with_health_left(float health, int cutsRemaining, GameStateType expected)
    {
        EnterCut();
        // Both values are set after entering the phase, which sets up its own, and before the spin
        // ends, when the outcome is decided.
        Cut.HealthInfo = new HealthInfo(100f) { Health = health };
        Cut.CutsRemaining = cutsRemaining;
        FinishSpin();
        Step();
        Assert.Equal(expected, State);
    }

    [Fact]
    public void A_tap_a_stroke_from_off_the_screen_and_strokes_outside_the_cut_phase_never_break_the_swing()
    {
        EnterCut();
        FinishSpin();
        // A tap is no stroke: nothing is counted.
        DrawStroke(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        Assert.Equal(3, Cut.CutsRemaining);
        Assert.False(Sword.IsInputBlocked);

        // A stroke that starts well off the screen still swings, from out there.
        DrawStroke(new Vector2(-0.6f, 1.4f), new Vector2(0.7f, 0.4f));
        Assert.Equal(2, Cut.CutsRemaining);
        var root = Level.SwordRoot!.Transform;
        StepWhile(() => Sword.IsInputBlocked);
        // A NaN or infinity in any coordinate makes the sum non-finite, so one check covers all
        // three.
        Assert.True(float.IsFinite(root.Position.X + root.Position.Y + root.Position.Z));
        Assert.True(float.IsFinite(root.Rotation.X + root.Rotation.W));

        manager.SetGameState(GameStateType.Fail);
        DrawAcross();
        // The count is still 2 from the stroke before, so the one drawn after the failure cost
        // nothing.
        Assert.Equal(2, Cut.CutsRemaining);
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void The_clock_slows_to_a_third_just_after_the_blade_starts_through_the_row_and_comes_back()
    {
        EnterCut();
        FinishSpin();
        DrawAcross();
        float start = world.Clock.Elapsed;
        // NaN means not seen yet. If the clock never slows or never recovers, the value stays NaN
        // and the range checks below fail.
        float firstSlow = float.NaN, lowest = 1f, backAt = float.NaN;
        for (int i = 0; i < 120 && float.IsNaN(backAt); i++)
        {
            Step();
            float scale = world.Clock.TimeScale;
            if (scale < 0.999f && float.IsNaN(firstSlow)) firstSlow = world.Clock.Elapsed - start;
            lowest = MathF.Min(lowest, scale);
            if (!float.IsNaN(firstSlow) && scale >= 0.999f) backAt = world.Clock.Elapsed - start;
        }
        // The slowdown is due one slow-motion step after the blade has moved to its start, and
        // normal speed three steps after that. The margins allow for times being read only once a
        // frame.
        float wait = Motion.CutToStartDuration + SwordMovement.SlowMotionStep;
        Assert.InRange(firstSlow, wait - 0.02f, wait + 0.05f);
        Assert.Equal(SwordMovement.CutSlowMotionTimeScale, lowest, 2);
        Assert.InRange(backAt, wait + 3 * SwordMovement.SlowMotionStep - 0.02f, wait + 3 * SwordMovement.SlowMotionStep + 0.05f);
    }

    [Fact]
    public void Tearing_the_level_down_in_the_middle_of_the_slow_motion_puts_the_clock_back_to_normal()
    {
        EnterCut();
        FinishSpin();
        DrawAcross();
        // Stops in the middle of the slow motion, once the scale has dropped to 0.5 or less on its
        // way to the lowest value.
        StepWhile(() => world.Clock.TimeScale > 0.5f, 2f);
        manager.SetGameState(GameStateType.Menu);
        Step();
        Assert.Equal(1f, world.Clock.TimeScale);
        // No tween may stay registered on the sword once the level is gone.
        Assert.False(Tweens.IsTweening(Sword));
    }

    [Fact]
    public void A_stroke_drawn_while_the_capture_page_is_open_swings_nothing()
    {
        EnterCut();
        FinishSpin();
        int cuts = Cut.CutsRemaining;
        ((UaServiceImpl)Hub.UaService).SetPanelShown(true);
        DrawAcross();
        Assert.Equal(cuts, Cut.CutsRemaining);
        // Unblocked input shows that no swing began, and the unchanged count shows that the stroke
        // was not queued either.
        Assert.False(Sword.IsInputBlocked);
    }

    [Fact]
    public void The_capture_page_opened_in_the_middle_of_the_slow_motion_holds_the_game_still_until_it_closes()
    {
        EnterCut();
        FinishSpin();
        DrawAcross();
        StepWhile(() => world.Clock.TimeScale > 0.5f, 2f);
        var ua = (UaServiceImpl)Hub.UaService;
        ua.SetPanelShown(true);
        for (int i = 0; i < 30; i++)
        {
            Step();
            // Checked on each of 30 frames, so a slow motion still running underneath cannot move
            // the scale off zero even briefly.
            Assert.Equal(0f, world.Clock.TimeScale);
        }
        ua.SetPanelShown(false);
        StepWhile(() => world.Clock.TimeScale < 0.999f, 2f);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void The_result_shows_both_weapons_spinning_and_bobbing_symmetrically_about_the_rest_point()
    {
        EnterCut();
        FinishSpin();
        for (int i = 0; i < 3; i++)
        {
            DrawAcross(0.4f + i * 0.1f);
            // Waiting out each swing lets the next stroke start its own at once instead of joining
            // the queue.
            StepWhile(() => Sword.IsInputBlocked);
        }
        StepWhile(() => State == GameStateType.Cut, 2f);
        Step((int)(1.1f / Dt));
        var perfect = Level.Transform.Find("Perfect_" + Level.ShapeType);
        Assert.NotNull(perfect);
        var player = Level.SwordRoot!.Transform;
        float w = Level.MeshGenerator!.MeshBoundingRect.Width;
        float o = w * Korvane.Data.DataHub.Instance.Shapes.GetData(Level.ShapeType)!.ResultSwordsOffset;
        // The weapons stand one blade width plus the shape's offset apart, and their X positions
        // add up to zero. With a width of 1 and an offset of 0.5 they would be at 0.75 and -0.75.
        Assert.Equal(w + o, player.Position.X - perfect!.Position.X, 2);
        Assert.Equal(0f, player.Position.X + perfect.Position.X, 2);
        // Both bob together and turn about world up.
        float y0 = player.Position.Y;
        var facing = player.Forward;
        Step(12);
        Assert.NotEqual(y0, player.Position.Y);
        Assert.Equal(player.Position.Y, perfect.Position.Y, 3);
        // A dot product below 0.99 means a turn of more than about 8 degrees in the 12 frames.
        Assert.True(Vector3.Dot(facing, player.Forward) < 0.99f);
        Assert.Equal(0f, player.Up.X, 3);
    }

    [Fact]
    public void A_swing_points_the_blade_into_the_scene_with_its_middle_in_the_targets_plane_tilted_one_way_then_the_other()
    {
        EnterCut();
        const float half = 2f;
        Assert.True(SwordMovement.TryPlanSwing(GameCamera, new Vector3(0.2f, 0.5f, 1.5f), new Vector3(0.8f, 0.5f, 0f), 7f, half, 25f, out var info));
        // With a half height of 2 the root starts at Z -2, so a blade pointing straight along Z
        // from there has its middle at Z 0.
        Assert.Equal(-half, info.StartPoint.Z, 3);
        Assert.Equal(info.StartPoint.Y, info.EndPoint.Y, 3);
        Assert.True(info.EndPoint.X > info.StartPoint.X);
        var bladeAtStart = Vector3.Transform(Vector3.UnitY, info.StartRotation);
        var bladeAtEnd = Vector3.Transform(Vector3.UnitY, info.EndRotation);
        // Into the scene, leaning 25° one way at the start and the other way at the end.
        Assert.Equal(MathF.Cos(25f * MathX.Deg2Rad), bladeAtStart.Z, 3);
        Assert.Equal(-bladeAtStart.X, bladeAtEnd.X, 3);
        // The flat of the blade contains the stroke: its thickness axis is across it.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitZ, info.StartRotation).X, 3);

        // Start and end differ only in Z, which gives the stroke no length on screen, so no swing
        // is planned.
        Assert.False(SwordMovement.TryPlanSwing(GameCamera, new Vector3(0.5f, 0.5f, 1.5f), new Vector3(0.5f, 0.5f, 3f), 7f, half, 25f, out _));
        // A coordinate that is not a number is refused as well, instead of producing a pose made
        // of NaN.
        Assert.False(SwordMovement.TryPlanSwing(GameCamera, new Vector3(float.NaN, 0.5f, 1.5f), new Vector3(0.5f, 0.5f, 0f), 7f, half, 25f, out _));
    }
}
