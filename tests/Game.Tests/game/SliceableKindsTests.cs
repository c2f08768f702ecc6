/*
 * Places a target of one kind, swings a blade across it and looks at the pieces left alive.
 * Whether a piece's Rigidbody is kinematic tells the two halves apart: the kept one is, the thrown
 * one is not. The log, branch, barrel and pillow tests each check how their kind shares out or
 * removes its pieces. The last two tests need no swing and check lookups of sound keys and armour
 * names.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

public class SliceableKindsTests : TargetFixture
{
    [Theory]
    [InlineData(1f, Korvane.Game.Sliceable.CutSide.Right)]
    [InlineData(-1f, Korvane.Game.Sliceable.CutSide.Left)]
    public void A_log_throws_the_piece_above_a_sideways_stroke_to_the_strokes_side(float direction, Korvane.Game.Sliceable.CutSide side)
    {
        var log = Place(SliceableType.WoodMiddle, Vector3.Zero);
        float y = 1.1f;
        // The direction mirrors the stroke: 1 swings from x = -2 to 2, and -1 from 2 to -2, at the
        // same height.
        Swing(new Vector2(-2f * direction, y), new Vector2(2f * direction, y));

        var pieces = Live<LogSliceable>(log);
        Assert.Equal(2, pieces.Length);
        var thrown = pieces.Single(p => !p.GetComponent<Rigidbody>()!.IsKinematic);
        var kept = pieces.Single(p => p.GetComponent<Rigidbody>()!.IsKinematic);
        // The name's ending shows which side of the cutting plane the piece came from. Turning the
        // stroke round turns the plane round too, so the upper piece is "_neg" for a stroke to the
        // right and "_pos" for one to the left.
        Assert.EndsWith(side == Korvane.Game.Sliceable.CutSide.Right ? "_neg" : "_pos", thrown.Name);
        Assert.True(thrown.GetComponent<Rigidbody>()!.WorldCenterOfMass.Y > y, "the thrown piece is the one above the cut");
        // Mesh bounds are local, so the piece's height is added to compare them with the cut. That
        // is enough only while the kept piece is neither turned nor scaled.
        Assert.True(kept.GetComponent<MeshFilter>()!.Mesh!.Bounds.Max.Y + kept.Transform.Position.Y <= y + 0.02f);
        float vx = thrown.GetComponent<Rigidbody>()!.Velocity.X;
        // The sideways speed must lie between 0 and 3 in the stroke's direction, with 0.05 of
        // slack at both ends.
        Assert.True(direction > 0 ? vx >= -0.05f && vx <= 3.05f : vx <= 0.05f && vx >= -3.05f, $"vx {vx}");
        // Both pieces keep the kind's behaviour, so a later swing cuts them again.
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Tessmoor.Engine.Sliceable>()));
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<MeshCollider>()));
    }

    [Fact]
    public void A_swing_that_misses_cuts_nothing_and_colliders_without_a_blade_never_cut()
    {
        var log = Place(SliceableType.WoodLight, Vector3.Zero);
        // At y = 3 the blade passes above the log.
        Swing(new Vector2(-2f, 3f), new Vector2(2f, 3f));
        var stray = new GameObject("Stray");
        var box = stray.AddComponent<BoxCollider>();
        // A trigger box resting inside the log's space for ten steps touches it as a blade would,
        // but must not cut it.
        box.IsTrigger = true;
        box.Size = Vector3.One;
        stray.Transform.Position = new Vector3(0f, 1f, 0f);
        Step(10);
        Assert.Single(Live<LogSliceable>(log));
    }

    [Fact]
    public void A_branch_cut_hands_the_twigs_above_the_cut_to_the_thrown_piece_and_keeps_the_rest()
    {
        var target = Place(SliceableType.BranchLong, Vector3.Zero);
        var branch = target.GetComponentsInChildren<BranchSliceable>().Single(b => b.Name == "Branch");
        // Copied before the swing, because the test has to follow the twigs the branch had while
        // it was whole.
        var twigs = branch.Children.ToArray();
        float y = 1.5f;
        Swing(new Vector2(-2f, y), new Vector2(2f, y), steps: 40);

        var pieces = Live<BranchSliceable>(target).Where(b => b.Name.StartsWith("Branch", StringComparison.Ordinal)).ToArray();
        // The pieces are matched by the start of their name, since a cut adds an ending to
        // "Branch" and the exact match used before the swing would no longer find them.
        Assert.Equal(2, pieces.Length);
        var thrown = pieces.Single(p => !p.GetComponent<Rigidbody>()!.IsKinematic).GetComponent<Rigidbody>();
        var kept = pieces.Single(p => p.GetComponent<Rigidbody>()!.IsKinematic).GetComponent<Rigidbody>();
        int above = 0, below = 0;
        foreach (var twig in twigs)
        {
            // Twigs that were destroyed or have lost their joint belong to neither piece and are
            // not counted.
            if (!twig.IsAlive || twig.FixedJoint == null) continue;
            var connected = twig.FixedJoint.ConnectedBody;
            if (connected == thrown) above++;
            else if (connected == kept) below++;
        }
        Assert.True(above >= 1, "a twig above the cut hangs on the thrown piece");
        Assert.True(below >= 1, "a twig below the cut stays on the stump");
    }

    [Fact]
    public void Both_barrel_halves_fly_off_with_the_same_velocity()
    {
        var target = Place(SliceableType.BarrelRed, Vector3.Zero);
        Swing(new Vector2(-2f, 0.5f), new Vector2(2f, 0.5f));
        var halves = Live<BarrelCircleSliceable>(target).Select(b => b.GetComponent<Rigidbody>()!).ToArray();
        Assert.Equal(2, halves.Length);
        Assert.All(halves, h => Assert.False(h.IsKinematic));
        Assert.InRange(halves[0].Velocity.X, -0.1f, 3.1f);
        // The last argument is a tolerance and not a number of digits, so speeds of 1.0 and 1.5
        // count as the same.
        Assert.Equal(halves[0].Velocity.X, halves[1].Velocity.X, 0.6f);
    }

    [Fact]
    public void A_cut_pillow_leaves_no_pieces()
    {
        var target = Place(SliceableType.PillowsWhite, Vector3.Zero);
        Assert.Equal(3, Live<PillowSliceable>(target).Length);
        // Straight down at x = 0, which takes the middle one of the three pillows.
        Swing(new Vector2(0f, 3f), new Vector2(0f, 0.2f));

        var left = Live<PillowSliceable>(target);
        // Comparing the full list of names shows both that Pillow_1 is gone and that no half of it
        // stayed behind.
        Assert.Equal(new[] { "Pillow_0", "Pillow_2" }, left.Select(p => p.Name).Order());
    }

    [Theory]
    [InlineData(SliceableSound.SoundType.Tree, 0, "BreakTree01")]
    [InlineData(SliceableSound.SoundType.Tree, 2, "BreakTree03")]
    [InlineData(SliceableSound.SoundType.WoodBarrel, 4, "BreakWoodBarrel02")]
    [InlineData(SliceableSound.SoundType.Pillow, 1, "BreakPillow02")]
    public void Each_swing_of_a_phase_breaks_with_its_own_sound(SliceableSound.SoundType type, int cutNumber, string key)
    {
        var sound = new GameObject("Sound").AddComponent<SliceableSound>();
        // Cut numbers start at 0 while the keys start at 01, so Tree 2 gives 03. Barrel cut 4
        // gives 02, so a number past the end of a kind's sounds still finds a key.
        Assert.Equal(key, sound.GetSoundKey(type, cutNumber));
        Assert.Throws<KeyNotFoundException>(() => sound.GetSoundKey(SliceableSound.SoundType.None, 0));
    }

    [Fact]
    public void The_armour_names_read_as_the_capture_panel_shows_them()
    {
        Assert.Equal("Правый наголенник", ArmorType.GreavesRight.GetRussian());
        Assert.Equal("Нет", ArmorType.None.GetRussian());
        // A value outside the enum throws and does not fall back to the text for None.
        Assert.Throws<KeyNotFoundException>(() => ((ArmorType)99).GetRussian());
    }
}
