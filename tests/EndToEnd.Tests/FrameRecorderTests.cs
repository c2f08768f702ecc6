/*
 * Feeds a recorder made-up frame times, byte counts and state names, and checks the figures it
 * keeps for the whole run and for each state. States are addressed by their index in the list of
 * states, where null holds index 0. A frame is recorded first and its drawing after it, so the
 * draw time goes to the state just recorded.
 */
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

public class FrameRecorderTests
{
    [Fact]
    public void Every_frame_counts_by_its_state_and_allocations_skip_the_warm_up()
    {
        var recorder = new FrameRecorder();
        for (int i = 0; i < 200; i++) recorder.Record(i, i * 10, i < 100 ? null : "Play");
        Assert.Equal(200, recorder.Count);
        Assert.Equal([null, "Play"], recorder.States);
        Assert.Equal(new StatSummary(200, 99.5, 99, 189, 199), recorder.FrameMs);
        Assert.Equal(new StatSummary(100, 49.5, 49, 94, 99), recorder.FrameMsIn(0));
        Assert.Equal(100, recorder.FrameMsIn(1).Count);
        Assert.Equal(200 - FrameRecorder.WarmUpFrames, recorder.AllocatedBytes.Count);
        // State 0 covers frames 0 to 99; without the 60 warm-up frames, 600 to 990 bytes remain.
        // The 20th of those 40 values is 790 and the 38th is 970.
        Assert.Equal(new StatSummary(40, 795, 790, 970, 990), recorder.AllocatedBytesIn(0));
        Assert.False(recorder.HasDrawTimes);
    }

    [Fact]
    public void Drawing_counts_for_the_state_of_the_frame_drawn_once_warmed_up()
    {
        var recorder = new FrameRecorder();
        for (int i = 0; i < FrameRecorder.WarmUpFrames + 10; i++)
        {
            recorder.Record(1, 0, i < FrameRecorder.WarmUpFrames + 5 ? "Menu" : "Cut");
            recorder.RecordDraw(i);
        }
        Assert.True(recorder.HasDrawTimes);
        Assert.Equal(10, recorder.DrawMs.Count);
        // Draw times equal the frame index, so "Menu" keeps the five values from WarmUpFrames to
        // WarmUpFrames + 4, whose middle one is WarmUpFrames + 2.
        Assert.Equal(FrameRecorder.WarmUpFrames + 2, recorder.DrawMsIn(1).P50);
        Assert.Equal(5, recorder.DrawMsIn(2).Count);
    }

    [Fact]
    public void A_state_string_made_anew_each_frame_still_counts_as_one_state()
    {
        var recorder = new FrameRecorder();
        for (int i = 0; i < 4; i++) recorder.Record(0, 0, new string("Menu".AsSpan()));
        Assert.Equal(2, recorder.States.Count);
    }
}
