/*
 * Covers AudioSystem with an IAudioOutput attached. Each Step mixes a frame's worth of samples
 * into a queue, and the device takes buffers from it through ReadOutput when it is pumped. The
 * fake device runs at 6000 Hz, so one step of 1/60 s is 100 frames, and a test sets BuffersFree to
 * decide how much is taken. Source positions move when sound is mixed, not when the device takes
 * it.
 */
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>With a device attached, each frame mixes its real time ahead and the device drains it.</summary>
public class OutputQueueTests : AudioFixture
{
    /// <summary>Takes one buffer whenever the test says the device has played one.</summary>
    sealed class FakeDevice(int framesPerBuffer) : IAudioOutput
    {
        public int SampleRate => 6000;
        public int FramesPerBuffer => framesPerBuffer;
        public int BuffersFree;
        public bool Fail;
        public readonly List<float> Played = new();

        /// <summary>
        /// Drains BuffersFree to zero, so each buffer a test grants is taken once. With Fail set it
        /// throws before taking anything.
        /// </summary>
        public void Pump(AudioSystem audio)
        {
            if (Fail) throw new InvalidOperationException("device lost");
            var buffer = new float[framesPerBuffer * 2];
            for (; BuffersFree > 0; BuffersFree--)
            {
                audio.ReadOutput(buffer);
                Played.AddRange(buffer);
            }
        }
    }

    [Fact]
    public void Positions_follow_real_time_as_without_a_device()
    {
        var device = new FakeDevice(framesPerBuffer: 256);
        Audio.AttachOutput(device);
        Assert.True(Audio.HasDevice);
        var source = NewSource(Constant(0.5f, seconds: 2f));
        source.Play();

        Step(3); // 3 × 100 frames at 6 kHz, nothing taken yet
        Assert.Equal(300, Audio.QueuedFrames);
        Assert.Equal(0.05f, source.Time, 4);

        device.BuffersFree = 1;
        Step(1);
        // Four steps mixed 400 frames and the device took 256, leaving 144. The position stands at
        // 4 / 60 s, about 0.0667, whatever was taken.
        Assert.Equal(144, Audio.QueuedFrames);
        Assert.Equal(0.5f, device.Played[0]);
        Assert.Equal(0.0667f, source.Time, 3);
    }

    [Fact]
    public void The_queue_stays_short_and_a_hungry_device_gets_fresh_mix()
    {
        var device = new FakeDevice(framesPerBuffer: 128);
        Audio.AttachOutput(device);
        var source = NewSource(Constant(0.5f, seconds: 2f));
        source.Play();

        Step(10); // 1000 frames wanted, room for two buffers
        // The queue is capped at two device buffers, 2 × 128 = 256 frames, which keeps the delay
        // short when the device does not drain it.
        Assert.Equal(256, Audio.QueuedFrames);

        // Four buffers are 512 frames, more than the queue holds. The shortfall is mixed on
        // demand, so there is no gap of silence and nothing is left over.
        device.BuffersFree = 4;
        Step(1);
        Assert.Equal(4 * 128 * 2, device.Played.Count);
        Assert.All(device.Played, s => Assert.Equal(0.5f, s));
        Assert.Equal(0, Audio.QueuedFrames);
    }

    [Fact]
    public void A_failing_device_is_logged_once_and_sound_goes_on_silent()
    {
        var device = new FakeDevice(framesPerBuffer: 128) { Fail = true };
        Audio.AttachOutput(device);
        var source = NewSource(Constant(0.5f, seconds: 2f));
        source.Play();
        // Two steps but a single error: the device is dropped at its first exception and not
        // pumped again.
        Step(2);
        Assert.False(Audio.HasDevice);
        Assert.Single(world.Logger.Errors);
        Step(6);
        // Eight steps in all are about 0.133 s, so the position kept moving after the device was
        // lost.
        Assert.True(source.Time > 0.1f);
    }

    [Fact]
    public void Detaching_returns_to_silent_playback()
    {
        var device = new FakeDevice(framesPerBuffer: 128);
        Audio.AttachOutput(device);
        Audio.DetachOutput(device);
        Assert.False(Audio.HasDevice);
        Assert.Equal(AudioSystem.SilentSampleRate, Audio.SampleRate);
    }

    /// <summary>
    /// Each row has one bad number, a rate that is too low or an empty buffer, next to a usable
    /// one.
    /// </summary>
    [Theory]
    [InlineData(10, 128)]
    [InlineData(44100, 0)]
    public void A_device_with_an_unusable_format_is_refused(int rate, int frames)
    {
        Assert.Throws<ArgumentException>(() => Audio.AttachOutput(new OddDevice(rate, frames)));
        Assert.False(Audio.HasDevice);
    }

    sealed class OddDevice(int rate, int frames) : IAudioOutput
    {
        public int SampleRate => rate;
        public int FramesPerBuffer => frames;
        public void Pump(AudioSystem audio) { }
    }
}
