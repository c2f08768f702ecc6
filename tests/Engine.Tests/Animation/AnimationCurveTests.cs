/*
 * Pins how AnimationCurve interpolates between sorted keys with cubic Hermite pieces, and what it
 * returns beyond the keys, with no keys and at infinite tangents. Most expected values are worked
 * out by hand and compared after rounding, while results that should be exact are compared without
 * a precision. The remaining tests cover adding and removing keys, reading and writing JSON, and
 * evaluation without heap allocation.
 */
using System.Text.Json;

namespace Tessmoor.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Number of decimal places xUnit rounds to before comparing, not a tolerance.
    /// </summary>
    const int Precision = 5;

    /// <summary>
    /// With flat ends the piece is 3s² − 2s³: at s = 0.25 that is 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_the_smoothstep_between_two_keys(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), Precision);
    }

    [Fact]
    public void Tangents_are_scaled_by_the_piece_length()
    {
        // Both ends at 0, leaving upwards with slope 2 and arriving with slope -2 over a piece 2 long:
        // h10 × dt × 2 + h11 × dt × (−2) at the middle = 0.125 × 4 + 0.125 × 4.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 0f, -2f, 0f));
        Assert.Equal(1f, curve.Evaluate(1f), Precision);
        Assert.Equal(0f, curve.Evaluate(0f), Precision);
        Assert.Equal(0f, curve.Evaluate(2f), Precision);
    }

    // The last piece leaves flat from 0 and arrives with slope 10: h01 × 10 + h11 × 10 = 8.4375 − 1.40625 at s = 0.75.
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2.75f, 7.03125f)]
    public void Each_time_uses_the_piece_it_falls_in(float time, float expected)
    {
        // The two-argument keys have flat tangents, so the first two pieces pass through 5 at
        // their middles; only the last key has a slope.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f),
            new Keyframe(3f, 10f, 10f, 10f));
        Assert.Equal(expected, curve.Evaluate(time), Precision);
    }

    /// <summary>
    /// The line has slope 1, so continuing it would give −5 or 100; the infinite times must also
    /// give an end value rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(100f, 3f)]
    [InlineData(float.NegativeInfinity, 1f)]
    [InlineData(float.PositiveInfinity, 3f)]
    public void Outside_the_keys_the_end_values_hold(float time, float expected)
    {
        var curve = AnimationCurve.Linear(1f, 1f, 3f, 3f);
        Assert.Equal(expected, curve.Evaluate(time), Precision);
    }

    /// <summary>
    /// Over a range of length 1, Loop maps −0.25 to 0.75 and sends a whole multiple such as 3 to
    /// the start, not the last key. PingPong has period 2, so 1.25 reflects to 2 − 1.25 = 0.75 and
    /// 2.25 comes back to 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, 3f, 0f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    public void Wrap_modes_repeat_or_reflect_the_keyed_range(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Times before the first key use one mode and times after the last key the other, so both
        // are set to let the cases cover either side.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), Precision);
    }

    [Fact]
    public void Helpers_build_lines_eases_and_constants()
    {
        // The arguments are start time, start value, end time, end value: a slope of 2 / 4 = 0.5
        // gives 0.5 at time 1 and 1.5 at time 3.
        Assert.Equal(0.5f, AnimationCurve.Linear(0f, 0f, 4f, 2f).Evaluate(1f), Precision);
        Assert.Equal(1.5f, AnimationCurve.Linear(0f, 0f, 4f, 2f).Evaluate(3f), Precision);
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.25f), Precision);
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.4f), Precision);
        // A line of zero length must not divide by zero.
        Assert.Equal(2f, AnimationCurve.Linear(1f, 2f, 1f, 2f).Evaluate(1f));
    }

    [Fact]
    public void No_keys_read_as_zero_and_one_key_as_its_value()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-1f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(9f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // Putting an infinite tangent into the Hermite sum would not give a finite value, so the
        // piece holds its left key until exactly the next key's time.
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_sorted_and_a_taken_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal(new[] { 0f, 2f }, new[] { curve[0].Time, curve[1].Time });

        // AddKey returns the index where the key landed in time order, or −1 when the time is
        // taken; the refused 99 must leave the 10 in place, as Evaluate confirms below.
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(3, curve.AddKey(3f, 30f));
        Assert.Equal(4, curve.Length);
        Assert.Equal(10f, curve.Evaluate(1f));

        curve.RemoveKey(0);
        Assert.Equal(1f, curve.Keys[0].Time);
        // Keys at times 1, 2 and 3 remain, so 2 is the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(3));
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 0f));
    }

    [Fact]
    public void Stored_keys_read_back_in_time_order_and_keep_their_field_names()
    {
        const string json = """{ "keys": [ { "time": 2, "value": 1, "inTangent": 0.5, "outTangent": 0 }, { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0.25 } ] }""";
        // Disallow makes an unknown JSON member throw, so a renamed field fails here instead of
        // silently reading as a default.
        var strict = new JsonSerializerOptions { UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json, strict)!;

        Assert.Equal(2, curve.Length);
        Assert.Equal(new Keyframe(0f, 0f, 0f, 0.25f), curve[0]);
        Assert.Equal(new Keyframe(2f, 1f, 0.5f, 0f), curve[1]);

        var written = JsonSerializer.Serialize(curve);
        // The key at time 0 was second in the input, so finding it first shows that keys are
        // written in sorted order.
        Assert.Contains("\"keys\":[{\"time\":0,\"value\":0,\"inTangent\":0,\"outTangent\":0.25}", written);
        var again = JsonSerializer.Deserialize<AnimationCurve>(written, strict)!;
        Assert.Equal(curve.Evaluate(1.3f), again.Evaluate(1.3f));
    }

    [Fact]
    public void Tuning_files_read_the_same_keys_and_the_wrap_modes_by_name()
    {
        // The tangents and preWrapMode left out here must fall back to 0 and Clamp.
        const string json = """{ "keys": [ { "time": 1, "value": 2 }, { "time": 0, "value": 0, "outTangent": 1 } ], "postWrapMode": "Loop" }""";
        var curve = JsonSerializer.Deserialize<AnimationCurve>(json, TuningJson.Options)!;
        Assert.Equal(new Keyframe(0f, 0f, 0f, 1f), curve[0]);
        Assert.Equal(2f, curve[1].Value);
        Assert.Equal(CurveWrapMode.Loop, curve.PostWrapMode);
        Assert.Equal(CurveWrapMode.Clamp, curve.PreWrapMode);
    }

    [Fact]
    public void Evaluating_allocates_nothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 3f), new Keyframe(2f, 1f), new Keyframe(4f, 2f));
        curve.PostWrapMode = CurveWrapMode.PingPong;
        // The first call stays outside the measured span, so one-time allocations on first use are
        // not counted.
        float sum = curve.Evaluate(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Times run from 0 to 9.99, past the last key at 4, so the PingPong path is measured too.
        for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i * 0.01f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.True(sum > 0f);
    }
}
