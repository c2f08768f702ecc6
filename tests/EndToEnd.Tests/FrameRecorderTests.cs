using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

public class FrameRecorderTests
{
    [Fact]
    public void Recording_past_the_expected_frames_keeps_every_frame()
    {
        var recorder = new FrameRecorder(expectedFrames: 1);
        for (int i = 0; i < 100; i++) recorder.Record(i, i * 10, i < 50 ? null : "Play");
        Assert.Equal(100, recorder.Count);
        Assert.Equal(99, recorder.Milliseconds[99]);
        Assert.Equal(490, recorder.AllocatedBytes[49]);
        Assert.Equal([null, "Play"], recorder.States);
        Assert.Equal(0, recorder.StateIndices[49]);
        Assert.Equal(1, recorder.StateIndices[50]);
    }

    [Fact]
    public void A_state_string_made_anew_each_frame_still_counts_as_one_state()
    {
        var recorder = new FrameRecorder(4);
        for (int i = 0; i < 4; i++) recorder.Record(0, 0, new string("Menu".AsSpan()));
        Assert.Equal(2, recorder.States.Count);
    }
}
