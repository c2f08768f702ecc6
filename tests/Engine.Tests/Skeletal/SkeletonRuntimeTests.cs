/*
 * Plays a small two-bone arm and checks poses, skins, track events and the built mesh. ReadArm
 * parses the text anew for each test. An animation is applied to a Skeleton either directly at a
 * given time, or through AnimationState, whose Update advances the clock and whose Apply writes
 * the pose. UpdateWorldTransform comes between posing the bones and reading their world matrices.
 */
using System.Numerics;
using System.Text;

namespace Tessmoor.Engine.Tests.Skeletal;

public class SkeletonRuntimeTests : WorldFixture
{
    // A two-bone arm: the forearm 10 along the upper arm; one slot each; a wave that turns the shoulder 90° and
    // back over a second, a stepped hand picture and a fading colour.
    const string Arm = """
    {
      "bounds": [-20, -20, 40, 40],
      "bones": [ { "name": "root" }, { "name": "shoulder", "parent": "root", "x": 5 }, { "name": "forearm", "parent": "shoulder", "x": 10 } ],
      "slots": [ { "name": "upper", "bone": "shoulder", "attachment": "bar" }, { "name": "hand", "bone": "forearm", "attachment": "open" } ],
      "skins": {
        "default": { "upper": { "bar": { "type": "rect", "width": 10, "height": 2, "fill": "#ff0000" } },
                     "hand": { "open": { "type": "ellipse", "rx": 2, "fill": "#00ff00" }, "fist": { "type": "ellipse", "rx": 1, "fill": "#00ff00" } } },
        "Gloved": { "hand": { "open": { "type": "ellipse", "rx": 3, "fill": "#0000ff" } } }
      },
      "animations": {
        "wave": { "bones": { "shoulder": { "rotate": [ { "time": 0, "angle": 0, "ease": "Linear" }, { "time": 0.5, "angle": 90, "ease": "Linear" }, { "time": 1, "angle": 0 } ] } },
                  "slots": { "hand": { "attachment": [ { "time": 0, "name": "open" }, { "time": 0.5, "name": "fist" } ],
                                       "color": [ { "time": 0, "color": "#ffffffff", "ease": "stepped" }, { "time": 0.75, "color": "#ffffff00" } ] } } },
        "rest": { "duration": 0.5 }
      }
    }
    """;

    static SkeletonData ReadArm() => SkeletonJson.Read(Encoding.UTF8.GetBytes(Arm), "arm.json");

    /// <summary>
    /// The hand sits at (5 + 10 cos a, 10 sin a) for a shoulder angle a. At 0.25 s the linear key
    /// gives 45°, hence 7.0711; looping takes 1.5 s back to 0.5 s, hence 90°.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f, 0f)]
    [InlineData(0.25f, 5f + 7.0711f, 7.0711f)]
    [InlineData(0.5f, 5f, 10f)]
    [InlineData(1.5f, 5f, 10f)]   // looping: half way through the second wave
    public void Bones_follow_their_parents_through_the_keyed_turn(float time, float x, float y)
    {
        var data = ReadArm();
        var skeleton = new Skeleton(data);
        data.FindAnimation("wave")!.Apply(skeleton, time, loop: true, alpha: 1f);
        skeleton.UpdateWorldTransform();
        var hand = Vector2.Transform(Vector2.Zero, skeleton.GetWorldMatrix(data.FindBone("forearm")));
        Assert.Equal(x, hand.X, 3);
        Assert.Equal(y, hand.Y, 3);
    }

    [Fact]
    public void Pictures_switch_at_their_key_and_a_stepped_colour_holds_until_the_next_key()
    {
        var data = ReadArm();
        var skeleton = new Skeleton(data);
        var wave = data.FindAnimation("wave")!;
        int hand = data.FindSlot("hand");

        // Just short of the key at 0.5. A linear colour would already have faded to 1 − 0.49 /
        // 0.75 ≈ 0.35 here, so an alpha of 1 shows the step.
        wave.Apply(skeleton, 0.49f, false, 1f);
        Assert.Equal("open", skeleton.GetSlotAttachment(hand)!.Name);
        Assert.Equal(1f, skeleton.GetSlotColor(hand).A, 3);
        wave.Apply(skeleton, 0.8f, false, 1f);
        Assert.Equal("fist", skeleton.GetSlotAttachment(hand)!.Name);
        Assert.Equal(0f, skeleton.GetSlotColor(hand).A, 3);
    }

    [Fact]
    public void A_skin_shows_its_own_attachments_and_falls_back_to_the_default_ones()
    {
        var data = ReadArm();
        var skeleton = new Skeleton(data);
        int hand = data.FindSlot("hand"), upper = data.FindSlot("upper");
        var bare = skeleton.GetSlotAttachment(hand);

        Assert.True(skeleton.SetSkin("Gloved"));
        skeleton.SetSlotsToSetupPose();
        Assert.NotSame(bare, skeleton.GetSlotAttachment(hand));
        // Gloved has no "bar", so the upper slot must show the very object that the default skin
        // holds.
        Assert.Same(data.DefaultSkin.Get(upper, "bar"), skeleton.GetSlotAttachment(upper));
        // A refused name leaves the skin that was set before in place.
        Assert.False(skeleton.SetSkin("Nobody"));
        Assert.Equal("Gloved", skeleton.Skin!.Name);
    }

    [Fact]
    public void A_one_shot_completes_once_and_holds_its_last_pose_while_a_loop_completes_every_round()
    {
        var data = ReadArm();
        var state = new AnimationState(data);
        int completions = 0;
        state.SetAnimation(0, "wave", loop: false)!.Complete += _ => completions++;
        for (int i = 0; i < 180; i++) state.Update(Dt);
        Assert.Equal(1, completions);

        completions = 0;
        state.SetAnimation(0, "wave", loop: true)!.Complete += _ => completions++;
        // The wave lasts one second, so three completions need 190 × Dt to lie between 3 and 4
        // seconds. The 180 steps above therefore also run far past the end of the one-shot.
        for (int i = 0; i < 190; i++) state.Update(Dt);
        Assert.Equal(3, completions);
    }

    /// <summary>
    /// The handler replaces the track's animation from inside Update, which has to allow that. Rest
    /// has no keys and takes its 0.5 s from "duration"; 31 steps must be enough to finish it.
    /// </summary>
    [Fact]
    public void A_completion_handler_may_start_the_next_animation_and_the_new_one_fades_in()
    {
        var data = ReadArm();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data) { DefaultMix = 0.2f };
        var rest = state.SetAnimation(0, "rest", loop: false)!;
        rest.Complete += _ => state.SetAnimation(0, "wave", loop: true);
        for (int i = 0; i < 31; i++) state.Update(Dt);
        Assert.Equal("wave", state.Current!.Animation.Name);

        // Rest keys nothing, so at the middle of the fade the shoulder is halfway to the wave's own turn.
        state.Update(0.1f - state.Current.MixTime);
        state.Apply(skeleton);
        // The shoulder turns 90° in the first 0.5 s, so at a track time of 0.1 the wave alone
        // gives 18°, and the range accepts 5.4° to 12.6°.
        float waveTurn = 90f * state.Current.TrackTime / 0.5f;
        Assert.InRange(skeleton.GetBoneRotation(data.FindBone("shoulder")), waveTurn * 0.3f, waveTurn * 0.7f);
    }

    [Fact]
    public void An_unknown_animation_is_reported_once_and_leaves_the_track_alone()
    {
        var errors = new List<string>();
        world.Logger.Logged += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        // The listener is in place before the arm is read, so the single error below also shows
        // that reading it logs none.
        var state = new AnimationState(ReadArm());
        var wave = state.SetAnimation(0, "wave", true);

        Assert.Null(state.SetAnimation(0, "dance", true));
        Assert.Null(state.SetAnimation(0, "dance", true));
        Assert.Same(wave, state.Current);
        Assert.Single(errors);
        Assert.Contains("arm.json", errors[0]);
        // A track number out of range throws, unlike an unknown name, which returns null.
        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetAnimation(1, "wave", true));
    }

    [Fact]
    public void The_mesh_puts_each_slot_in_drawing_order_with_its_bone_and_colour()
    {
        var data = ReadArm();
        var skeleton = new Skeleton(data);
        var mesh = new SkeletonMesh();
        mesh.Build(skeleton, Matrix3x2.CreateScale(2f), new Color(1f, 1f, 1f, 0.5f));

        int bar = data.DefaultSkin.Get(data.FindSlot("upper"), "bar")!.Vertices.Length;
        Assert.Equal(bar + data.DefaultSkin.Get(data.FindSlot("hand"), "open")!.Vertices.Length, mesh.VertexCount);
        // The bar's first vertex first, red at half alpha; the hand's vertices around (15, 0) × 2.
        Assert.Equal(new Color32(255, 0, 0, 128), mesh.Colors[0]);
        // The hand's first vertex follows the bar's last. Its ellipse is centred at 30 with a
        // radius of 2 × 2 = 4, hence 26 to 34.
        Assert.InRange(mesh.Positions[bar].X, 26f, 34f);
        Assert.Equal(1, mesh.BatchCount);
        Assert.Equal(mesh.IndexCount, mesh.Batches[0].IndexCount);
    }
}
