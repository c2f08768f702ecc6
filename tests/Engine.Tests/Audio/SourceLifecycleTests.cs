/*
 * Follows a source through the events that start or end its sound: one-shots, disabling,
 * destruction, a changed clip and copying. A source counts as playing while its clip or any of its
 * one-shots runs. The AudioSystem keeps counts of sources and one-shots, which the tests compare
 * with what the source reports. NewSource turns PlayOnAwake off, so sound starts only where a test
 * asks for it.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>What a source plays as it is enabled, disabled, destroyed or copied, and its one-shots.</summary>
public class SourceLifecycleTests : AudioFixture
{
    [Fact]
    public void One_shots_overlap_each_other_and_the_clip()
    {
        var source = NewSource(Constant(0.5f, seconds: 1f));
        var shot = Constant(0.25f, seconds: 0.2f);
        source.PlayOneShot(shot);
        Step(6);
        source.PlayOneShot(shot);
        // Play was never called on the clip, so the one-shots alone make this true.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Audio.OneShotCount);
        Assert.Equal(0f, source.Time); // one-shots leave the clip's position alone

        // A shot lasts 12 steps. After these 7 the first has had 13 and is gone, while the second
        // has had 7; 6 more finish that one as well.
        Step(7); // the first is done at 0.2 s
        Assert.Equal(1, Audio.OneShotCount);
        Step(6);
        Assert.Equal(0, Audio.OneShotCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void More_one_shots_than_voices_replace_the_oldest()
    {
        var source = NewSource();
        var shot = Constant(0.1f, seconds: 5f);
        for (int i = 0; i < AudioSystem.MaxOneShots + 3; i++) source.PlayOneShot(shot);
        Assert.Equal(AudioSystem.MaxOneShots, Audio.OneShotCount);
        // The source's own count has to drop for each replaced shot. Otherwise it would stand 3
        // too high and the source would seem to play on after its last shot ended.
        Assert.Equal(AudioSystem.MaxOneShots, source.oneShotCount);
    }

    [Fact]
    public void Stop_ends_the_one_shots_too()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        source.PlayOneShot(Constant(0.5f));
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.OneShotCount);
    }

    [Fact]
    public void A_destroyed_source_stops_at_once_and_leaves_the_system_at_the_end_of_the_frame()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        source.PlayOneShot(Constant(0.5f));
        Step(3);
        // Destruction is deferred to the end of the frame. The sound stops at once, which the
        // silent mix proves, but the source leaves the system's counts only after the next Step.
        EngineObject.Destroy(source.GameObject);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, MixFrames(10)[0]);

        Step(1);
        Assert.Equal(0, Audio.SourceCount);
        Assert.Equal(0, Audio.OneShotCount);
    }

    [Fact]
    public void Disabling_stops_and_enabling_plays_again_when_play_on_awake_is_set()
    {
        var source = NewSource(Constant(0.5f));
        // NewSource cleared this flag. It is set again so that enabling the source restarts the
        // clip, and it does so from 0, not from the 0.1 s reached before.
        source.PlayOnAwake = true;
        source.Play();
        Step(6);
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_play()
    {
        var go = new GameObject("off");
        // Deactivated before the component is added, so the source is never enabled and never
        // joins the system. Play then has no effect.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant(0.5f);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.SourceCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        Step(6);
        source.Clip = Constant(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_destroyed_clip_stops_its_source()
    {
        var clip = Constant(0.5f);
        var source = NewSource(clip);
        source.Play();
        // The source still refers to the clip here. The check follows one step, when the
        // destruction has taken effect.
        EngineObject.Destroy(clip);
        Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        var source = NewSource(Constant(0.5f));
        source.Play();
        Step(6);
        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
        // The copy is registered as a source of its own but takes over neither the playing state
        // nor the position of 0.1 s.
        Assert.Equal(2, Audio.SourceCount);
    }
}
