/*
 * Checks the WAVE recorder from two sides: attached to a world's audio system, which feeds it as
 * frames are stepped, and driven directly with hand-made samples. Most attached tests set
 * Audio.Recording, play a source, step the world and decode the bytes again to compare them with
 * the clip, the device's buffers or the time stepped. xUnit builds a new instance for each test,
 * so the in-memory file starts empty each time. Dispose closes an attached recorder before the
 * stream under it.
 */
using System.Buffers.Binary;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Audio;

/// <summary>What leaves for the speakers is written into a WAVE file, with a device or without one.</summary>
public class RecordingTests : AudioFixture
{
    readonly MemoryStream file = new();

    WavRecorder StartRecording()
    {
        // The stream stays with the test: ownsStream is false, so closing the recorder leaves it
        // open until Dispose.
        var recording = new WavRecorder(file, Audio.SampleRate, ownsStream: false);
        Audio.Recording = recording;
        return recording;
    }

    /// <summary>
    /// ToArray copies just the bytes written so far, without the spare capacity of the stream's
    /// buffer, so it also works while the recorder is still open.
    /// </summary>
    AudioClip Decoded() => WavDecoder.Decode(file.ToArray(), "recording");

    [Fact]
    public void Without_a_device_each_frame_records_its_real_time_of_mix()
    {
        var recording = StartRecording();
        var source = NewSource(Constant(0.5f, seconds: 0.25f));
        source.Play();
        Step(30); // half a second: the clip, then a quarter second of silence
        Assert.False(source.IsPlaying);
        recording.Dispose();

        var clip = Decoded();
        Assert.Equal((2, AudioSystem.SilentSampleRate), (clip.Channels, clip.Frequency));
        Assert.Equal(AudioSystem.SilentSampleRate / 2, clip.Samples, tolerance: 1);
        // Data is interleaved stereo, so frame n has its left sample at 2n and its right at 2n +
        // 1. The checks stay 50 frames away from the clip's end at the quarter second, just
        // outside the 44-frame blend.
        int quarter = AudioSystem.SilentSampleRate / 4;
        // The clip's last sample blends into silence over one of its samples (44 of the recording's).
        Assert.Equal(0.5f, clip.Data[2 * 100], 1e-4f);
        Assert.Equal(0.5f, clip.Data[2 * (quarter - 50) + 1], 1e-4f);
        Assert.Equal(0f, clip.Data[2 * (quarter + 50)]);
        // A peak of 0.5 is 20 · log10(0.5) = -6.02 dB below full scale.
        Assert.Equal(-6.02, recording.PeakDbfs!.Value, 1);
        Assert.Equal(0.25, recording.SilentSeconds, 1);
        Assert.Empty(world.Logger.Errors);
    }

    /// <summary>Takes two buffers a frame, as a sound card would.</summary>
    sealed class Device : IAudioOutput
    {
        public int SampleRate => AudioSystem.SilentSampleRate;
        public int FramesPerBuffer => 512;
        public readonly List<float> Played = new();

        public void Pump(AudioSystem audio)
        {
            // One buffer serves both reads, because AddRange copies its values before the next
            // ReadOutput overwrites them.
            var buffer = new float[FramesPerBuffer * 2];
            for (int i = 0; i < 2; i++)
            {
                audio.ReadOutput(buffer);
                Played.AddRange(buffer);
            }
        }
    }

    [Fact]
    public void With_a_device_the_recording_is_what_the_device_was_given()
    {
        var device = new Device();
        Audio.AttachOutput(device);
        var recording = StartRecording();
        var source = NewSource(AudioClip.Create("tone", 0.2f, 8000, t => 0.4f * MathF.Sin((float)(t * 2 * Math.PI * 440))));
        source.Play();
        Step(20);
        recording.Dispose();

        var data = Decoded().Data;
        Assert.Equal(device.Played.Count, data.Length);
        // The tolerance leaves room for 16-bit rounding, where one step is about 0.00003.
        for (int i = 0; i < data.Length; i++) Assert.Equal(device.Played[i], data[i], 1e-4f);
    }

    [Fact]
    public void A_run_that_stops_without_closing_leaves_a_file_that_plays_to_its_last_second()
    {
        StartRecording();
        NewSource(Constant(0.25f, seconds: 3f)).Play();
        Step(100); // 1.67 s
        // Decodes while the recorder is still open, so the sizes in the header must already cover
        // at least the first full second of the 1.67 s.
        var clip = Decoded();
        Assert.InRange(clip.Samples, AudioSystem.SilentSampleRate, AudioSystem.SilentSampleRate * 100 / 60);
        // The RIFF size at byte 4 counts what follows it: 36 bytes of header plus 4 bytes a frame
        // (two channels of 16 bits).
        Assert.Equal(36 + clip.Samples * 4, (int)BinaryPrimitives.ReadUInt32LittleEndian(file.GetBuffer().AsSpan(4)));
    }

    [Fact]
    public void Samples_beyond_full_scale_are_clipped_and_not_a_number_is_silence()
    {
        using var recording = new WavRecorder(file, 8000, ownsStream: false);
        recording.Write([2f, -2f, float.NaN, 0.5f]);
        // The recorder is disposed at the end of the method, so the samples have to be flushed
        // before the bytes are read.
        recording.Flush();
        var pcm = file.ToArray().AsSpan(44);
        // The scale is symmetric, so -2 becomes -32767 and not -32768; 0.5 · 32767 = 16383.5
        // rounds to 16384.
        Assert.Equal(new short[] { short.MaxValue, -short.MaxValue, 0, 16384 },
            new short[] { BinaryPrimitives.ReadInt16LittleEndian(pcm), BinaryPrimitives.ReadInt16LittleEndian(pcm[2..]),
             BinaryPrimitives.ReadInt16LittleEndian(pcm[4..]), BinaryPrimitives.ReadInt16LittleEndian(pcm[6..]) });
        // The peak is taken after clipping: an unclipped 2 would read about +6 dB.
        Assert.Equal(0.0, recording.PeakDbfs);
    }

    [Fact]
    public void Silence_has_no_peak_and_counts_whole_as_silent_seconds()
    {
        using var recording = new WavRecorder(file, 8000, ownsStream: false);
        // Two channels of 8000 zeros make exactly one second at 8000 Hz.
        recording.Write(new float[2 * 8000]);
        Assert.Null(recording.PeakDbfs);
        Assert.Equal(1.0, recording.SilentSeconds, 3);
        Assert.Equal(1.0, recording.Seconds, 3);
    }

    /// <summary>Refuses every write, as a full disk does.</summary>
    sealed class FullDisk : MemoryStream
    {
        public bool Full;
        /// <summary>
        /// Span writes end up here too, since MemoryStream sends them through the array overload in
        /// derived classes.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_logged_once_and_the_sound_plays_on()
    {
        var disk = new FullDisk();
        Audio.Recording = new WavRecorder(disk, Audio.SampleRate, ownsStream: false);
        var source = NewSource(Constant(0.5f, seconds: 2f));
        source.Play();
        // The disk fills after the recorder was created, so the failure comes while frames are
        // being mixed and not from the constructor.
        disk.Full = true;
        Step(30);
        // The failed recorder is detached, which is why 30 frames leave one error and not one
        // each.
        Assert.Null(Audio.Recording);
        Assert.Single(world.Logger.Errors);
        Assert.Equal(0.5f, source.Time, 2);
    }

    public override void Dispose()
    {
        // Audio is reached through the world, so this comes before the base class cleans up, and
        // before the stream closes in case the recorder still has something to write.
        Audio.Recording?.Dispose();
        file.Dispose();
        base.Dispose();
    }
}
