/*
 * Checks how an AudioMixer ties names to group settings and how groups combine. An exposed
 * parameter is a named handle on the volume or pitch of one group, so SetFloat changes the group
 * itself and GetFloat reads it back. Groups form a tree that ends in Master, and effective values
 * are products along that path. CreateWithCategories supplies the Music and Sounds groups with
 * their volume parameters, while a plain AudioMixer starts with its Master.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>Mixer groups and the named parameters game code sets.</summary>
public class AudioMixerTests : AudioFixture
{
    [Fact]
    public void Exposed_parameters_set_and_read_back_their_group()
    {
        var mixer = AudioMixer.CreateWithCategories();
        var grinder = mixer.AddGroup("Grinder", mixer.FindGroup("Sounds"));
        mixer.ExposeParameter("GrinderPitch", grinder, AudioMixerParameter.Pitch);

        // Checked from both sides, through the parameter and on the group, so a value stored in
        // the mixer without reaching the group would fail.
        Assert.True(mixer.SetFloat("GrinderPitch", 0.7f));
        Assert.True(mixer.GetFloat("GrinderPitch", out float pitch));
        Assert.Equal(0.7f, pitch);
        Assert.Equal(0.7f, grinder.Pitch);

        Assert.True(mixer.SetFloat("MusicVolume", -12f));
        Assert.True(mixer.GetFloat("MusicVolume", out float db));
        Assert.Equal(-12f, db);
        Assert.Equal(-12f, mixer.FindGroup("Music")!.VolumeDb);
    }

    [Fact]
    public void Unknown_or_not_a_number_is_refused()
    {
        var mixer = AudioMixer.CreateWithCategories();
        Assert.False(mixer.SetFloat("Nope", 1f));
        Assert.False(mixer.GetFloat("Nope", out float value));
        // A refused read still sets its out argument, to 0, so the return value is what tells a
        // missing name from a real zero.
        Assert.Equal(0f, value);
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
        Assert.False(mixer.SetFloat("musicvolume", 0f)); // names are exact
    }

    [Fact]
    public void ClearFloat_restores_the_value_it_was_exposed_with()
    {
        var mixer = AudioMixer.CreateWithCategories();
        mixer.SetFloat("SoundsVolume", -30f);
        Assert.True(mixer.ClearFloat("SoundsVolume"));
        mixer.GetFloat("SoundsVolume", out float db);
        // SoundsVolume was exposed while its group stood at 0 dB, and that is the value that
        // returns after -30.
        Assert.Equal(0f, db);
    }

    /// <summary>
    /// The gain is 10^(dB / 20): -6.0206 / 20 is about -0.301, which gives 0.5. A setting of 40 is
    /// held at 20 and gives 10. Results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(40f, 10f)] // kept at +20 dB
    public void Volume_in_decibels_maps_to_a_gain(float db, float gain)
    {
        var group = new AudioMixer().Master;
        group.VolumeDb = db;
        Assert.Equal(gain, group.Volume, 3);
    }

    [Fact]
    public void A_group_multiplies_the_volume_and_pitch_of_every_group_it_feeds()
    {
        var mixer = new AudioMixer();
        var sounds = mixer.AddGroup("Sounds");
        var grinder = mixer.AddGroup("Grinder", sounds);
        mixer.Master.Volume = 0.5f;
        sounds.Pitch = 2f;
        grinder.Pitch = 0.75f;
        grinder.Volume = 0.5f;
        // A group added without a parent feeds Master. Volume is 0.5 (Master) × 1 (Sounds) × 0.5
        // (Grinder) = 0.25, and pitch is 1 × 2 × 0.75 = 1.5.
        Assert.Equal(0.25f, grinder.EffectiveVolume, 4);
        Assert.Equal(1.5f, grinder.EffectivePitch, 4);

        sounds.Mute = true;
        Assert.Equal(0f, grinder.EffectiveVolume);
    }

    [Fact]
    public void Groups_and_parameters_have_unique_names_within_their_mixer()
    {
        var mixer = AudioMixer.CreateWithCategories();
        var other = new AudioMixer("Other");
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup(""));
        // A parent or target group has to belong to the same mixer, so other.Master is refused
        // here and in the last line even though the new names are free.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Sub", other.Master));
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("MusicVolume", mixer.Master, AudioMixerParameter.Volume));
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("X", other.Master, AudioMixerParameter.Pitch));
    }
}
