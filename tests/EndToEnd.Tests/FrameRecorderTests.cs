/*
 * Feeds FrameRecorder made-up timings and compares its statistics with values worked out by hand.
 * Each frame goes in as Record, then Note where start-up or the first level matters, then
 * RecordDraw, which adds to the frame just recorded. States are addressed by their index in
 * States, where null holds index 0 even if no frame had it.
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
        // The figures are count, mean, 50th, 95th and 99th percentile, and maximum. A percentile
        // is a value that occurred: of 0 to 199 the 95th is the 190th smallest, 189. Times include
        // the warm-up frames.
        Assert.Equal(new StatSummary(200, 99.5, 99, 189, 197, 199), recorder.FrameMs);
        Assert.Equal(new StatSummary(100, 49.5, 49, 94, 98, 99), recorder.FrameMsIn(0));
        Assert.Equal(100, recorder.FrameMsIn(1).Count);
        Assert.Equal(200 - FrameRecorder.WarmUpFrames, recorder.AllocatedBytes.Count);
        // State 0 covers frames 0 to 99, and the warm-up removes the first 60. That leaves 600 to
        // 990 bytes in steps of 10: 40 values with a mean of 795.
        Assert.Equal(new StatSummary(40, 795, 790, 970, 990, 990), recorder.AllocatedBytesIn(0));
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
        // The five "Menu" frames after the warm-up have draw times from WarmUpFrames to
        // WarmUpFrames + 4, so the middle one is WarmUpFrames + 2.
        Assert.Equal(FrameRecorder.WarmUpFrames + 2, recorder.DrawMsIn(1).P50);
        Assert.Equal(5, recorder.DrawMsIn(2).Count);
    }

    [Fact]
    public void A_state_string_made_anew_each_frame_still_counts_as_one_state()
    {
        var recorder = new FrameRecorder();
        // Each pass makes a new string object, so states must be matched by content, not by
        // reference. The two entries are null and "Menu".
        for (int i = 0; i < 4; i++) recorder.Record(0, 0, new string("Menu".AsSpan()));
        Assert.Equal(2, recorder.States.Count);
    }

    // Start-up (before the first menu frame) is under the loading overlay: only the frames after it can hitch.
    [Fact]
    public void Hitches_and_the_worst_frames_count_from_after_the_first_menu_frame_with_their_drawing()
    {
        var recorder = new FrameRecorder();
        var gen2 = new GcCollections(1, 1, 1);
        // frame: logic, drawing, state, collections; the menu is first shown on frame 2 and the first level ends on frame 5.
        var frames = new (double logic, double draw, string state, GcCollections gc)[]
        {
            (90, 0, "Loading", gen2), (40, 0, "Loading", default), (30, 5, "Menu", default),
            (10, 7, "Menu", default), (2, 1, "InGame", new GcCollections(1, 0, 0)), (20, 0, "Result", gen2),
            (1, 15, "Menu", default), (3, 3, "InGame", default), (4, 4, "InGame", default), (5, 2, "InGame", default),
        };
        for (int i = 0; i < frames.Length; i++)
        {
            var (logic, draw, state, gc) = frames[i];
            recorder.Record(logic, i * 100, state, gc);
            recorder.Note(menuReached: i >= 2, firstLevelEnded: i >= 5);
            recorder.RecordDraw(draw);
        }
        // 10 + 7 and 20 are over 16.7 ms; 1 + 15 is not; the frames before and at the first menu do not count.
        Assert.Equal(2, recorder.Hitches);
        // Frame 3 (10 + 7) and frame 5 (20 + 0) are both over on their logic.
        Assert.Equal(0, recorder.DrawingHitches);
        var drawn = new FrameRecorder();
        foreach (var (logic, draw) in new[] { (30.0, 5.0), (2.0, 20.0), (12.0, 6.0) })
        {
            drawn.Record(logic, 0, "Menu");
            drawn.Note(menuReached: true, firstLevelEnded: false);
            drawn.RecordDraw(draw);
        }
        // The first frame is the first menu frame and is left out. The others total 22 and 18 ms,
        // both hitches, but only 2 + 20 counts as a drawing hitch; in 12 + 6 the logic is the
        // larger part.
        Assert.Equal((2, 1), (drawn.Hitches, drawn.DrawingHitches));
        var worst = recorder.Worst.ToArray();
        // Ranked by logic plus drawing: 20, 17, 16, 8 and 7 ms. Frame 6 comes third only through
        // its 15 ms of drawing, and frames 7 (6 ms) and 4 (3 ms) drop out.
        Assert.Equal([5, 3, 6, 8, 9], worst.Select(f => f.Frame));
        Assert.Equal(new FrameCost(5, "Result", 20, 0, 500, gen2), worst[0]);
        Assert.Equal(7, worst[1].DrawMs);
        // The total includes start-up: frames 0, 4 and 5 add up to (3, 2, 2). The count after the
        // first level includes frame 5 itself, where the flag is first set.
        Assert.Equal(new GcCollections(3, 2, 2), recorder.Collections);
        Assert.Equal(gen2, recorder.CollectionsAfterFirstLevel);
        Assert.Equal(new GcCollections(1, 1, 1), recorder.CollectionsIn(recorder.States.ToList().IndexOf("Loading")));
        Assert.Equal(new GcCollections(1, 0, 0), recorder.CollectionsIn(recorder.States.ToList().IndexOf("InGame")));
    }
}
