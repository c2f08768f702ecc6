/*
 * Pins the rules inside the tuning record classes, using small records written as JSON in the
 * tests. Many values are not plain fields: a getter may apply a capture override or an A/B
 * multiplier, which the fixture supplies and which are asked for at every read. The tests
 * therefore parse a record once, then change the overrides and read the same object again. Others
 * cover derived sizes, target group order, curves, malformed input and the sound key catalogue.
 */
using System.Text.Json;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Data;

public class RecordRulesTests : IDisposable
{
    readonly GameDataFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Parses with the game's own reader options, so member names, vectors, colours and enum names
    /// are read as they are for the content files.
    /// </summary>
    static T Parse<T>(string json) => JsonSerializer.Deserialize<T>(json, TuningJson.Options)!;

    /// <summary>
    /// Each multiplier has a different value, so a getter that used the wrong one would give a
    /// wrong product.
    /// </summary>
    sealed class AbTuning : IAbTuning
    {
        public bool IsReady { get; set; } = true;
        public float OutsideStrengthMultiplier => 2f;
        public float InsideStrengthMultiplier => 3f;
        public float BorderStrengthMultiplier => 4f;
        public float SideBorderPushYSpeedMultiplier => 5f;
    }

    [Fact]
    public void Strengths_take_the_capture_value_first_then_the_ab_multiplier_then_their_own()
    {
        var shape = Parse<ShapeAssetData>("""{ "outsideStrength": 1.5, "insideStrength": 2, "borderStrength": 3 }""");
        Assert.Equal((1.5f, 2f, 3f), (shape.OutsideStrength, shape.InsideStrength, shape.BorderStrength));

        var ab = new AbTuning { IsReady = false };
        fx.AbTuning = ab;
        // Multipliers that are not ready are ignored, so the record's own 1.5 is returned.
        Assert.Equal(1.5f, shape.OutsideStrength);
        ab.IsReady = true;
        // Each strength has its own multiplier: 1.5 × 2 = 3, 2 × 3 = 6 and 3 × 4 = 12.
        Assert.Equal((3f, 6f, 12f), (shape.OutsideStrength, shape.InsideStrength, shape.BorderStrength));

        var ua = new FakeUaService { OutsideStrength = 0.25f, BorderStrength = 9f };
        fx.UaOverrides = ua;
        // A capture value replaces the result outright and is not multiplied: 0.25 and 9 come
        // through as given. The inside strength has no capture value, so it stays at 2 × 3 = 6.
        Assert.Equal((0.25f, 6f, 9f), (shape.OutsideStrength, shape.InsideStrength, shape.BorderStrength));
    }

    [Fact]
    public void Grinder_overrides()
    {
        var grinder = Parse<GrinderData>("""{ "maxYSpeedForUntilBorderPush": 2, "grinderRotationSmoothTime": 0.1 }""");
        fx.AbTuning = new AbTuning();
        // The side border multiplier applies to this speed, 2 × 5 = 10, while the smooth time
        // below has no multiplier and keeps its 0.1 until a capture value is set.
        Assert.Equal(10f, grinder.MaxYSpeedForUntilBorderPush);
        Assert.Equal(0.1f, grinder.GrinderRotationSmoothTime);
        fx.UaOverrides = new FakeUaService { MaxYSpeed = 1f, SmoothTime = 0.02f };
        Assert.Equal(1f, grinder.MaxYSpeedForUntilBorderPush);
        Assert.Equal(0.02f, grinder.GrinderRotationSmoothTime);
    }

    [Theory]
    [InlineData(GrinderType.Square, 1f)]
    [InlineData(GrinderType.Circle, 2f)]
    [InlineData(GrinderType.Triangle, 3f)]
    public void Push_strength_per_wheel(GrinderType type, float expected)
    {
        var grinder = Parse<GrinderData>("""{ "squarePushStrength": 1, "circlePushStrength": 2, "trianglePushStrength": 3 }""");
        Assert.Equal(expected, grinder.GetPushStrength(type));
    }

    /// <summary>
    /// None and an undefined number throw instead of giving a strength of zero, and the exception
    /// names the parameter at fault.
    /// </summary>
    [Theory]
    [InlineData(GrinderType.None)]
    [InlineData((GrinderType)9)]
    public void No_push_strength_outside_the_wheels(GrinderType type)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new GrinderData().GetPushStrength(type));
        Assert.Equal("grinderType", e.ParamName);
    }

    [Fact]
    public void Swing_durations_are_scaled_by_the_common_factor()
    {
        var motion = Parse<SwordMotionData>("""
            { "spinToCutDuration": 1, "cutToStartDuration": 0.5, "cutDuration": 0.25, "cutToEndDuration": 2,
              "coefficientDurationCutMove": 2, "rotationStages": [ { "rotation": [0, 90, 0], "ease": 6 } ] }
            """);
        // The factor 2 applies to three of the four: 0.5 becomes 1, 0.25 becomes 0.5 and 2 becomes
        // 4. The spin-to-cut duration is left at 1.
        Assert.Equal((1f, 1f, 0.5f, 4f), (motion.SpinToCutDuration, motion.CutToStartDuration, motion.CutDuration, motion.CutToEndDuration));
        Assert.Equal(new System.Numerics.Vector3(0, 90, 0), motion.RotationStages[0].rotation);
        // The ease may be given in JSON as a number, and 6 must map to OutQuad. Reordering the
        // enum would change the meaning of records written this way.
        Assert.Equal(Tessmoor.Engine.Ease.OutQuad, motion.RotationStages[0].ease);
    }

    [Fact]
    public void Camera_depths_add_the_capture_offset()
    {
        var camera = Parse<CameraData>("""{ "horizontalCenterDepthDeltaSword": 2, "horizontalSideDepthDeltaSword": 3, "defaultCameraOrientation": "Horizontal", "cutPosition": [1, 2, 3] }""");
        Assert.Equal(CameraOrientation.Horizontal, camera.DefaultCameraOrientation);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), camera.CutPosition);
        fx.UaOverrides = new FakeUaService { CameraOffset = 0.5f };
        // Unlike the strengths, the capture offset is added and not substituted: 2 + 0.5 and 3 +
        // 0.5.
        Assert.Equal((2.5f, 3.5f), (camera.HorizontalCenterDepthDeltaSword, camera.HorizontalSideDepthDeltaSword));
    }

    [Fact]
    public void Shape_alert_takes_the_capture_override()
    {
        var shapes = Parse<ShapesData>("""{ "alertColor": "#00FF00", "alertDuration": 0.5 }""");
        Assert.Equal(Color.Green, shapes.AlertColor);
        fx.UaOverrides = new FakeUaService { AlertColor = Color.Blue, AlertDuration = 2f };
        Assert.Equal((Color.Blue, 2f), (shapes.AlertColor, shapes.AlertDuration));
    }

    [Fact]
    public void World_size_keeps_the_border_texture_aspect()
    {
        fx.Loader.WithAsset("Textures/T_border", new Texture2D(100, 400));
        var shape = Parse<ShapeAssetData>("""{ "width": 0.5, "thickness": 0.1, "borderTexture": "Textures/T_border" }""");
        // The height comes from the width and the texture's proportions: 0.5 × 400 / 100 = 2. The
        // depth is the thickness, which a capture value can replace.
        Assert.Equal(new System.Numerics.Vector3(0.5f, 2f, 0.1f), shape.WorldSize);
        fx.UaOverrides = new FakeUaService { Thickness = 0.3f };
        Assert.Equal(0.3f, shape.WorldSize.Z);

        var untextured = Parse<ShapeAssetData>("""{ "width": 0.5, "borderTexture": "Textures/none" }""");
        // When the texture cannot be found the height falls back to the width, giving a square,
        // and a warning is logged.
        Assert.Equal(0.5f, untextured.WorldSize.Y);
        Assert.Equal(1, fx.Warnings("border texture"));
    }

    /// <summary>
    /// Two failures are kept apart: a shape whose path leads to no record gives null and a warning,
    /// while a shape with no path at all throws.
    /// </summary>
    [Fact]
    public void A_shape_whose_record_is_missing_gives_null_with_a_warning()
    {
        var shapes = Parse<ShapesData>("""{ "shapePaths": { "NordAxe": "Data/Shapes/Nowhere" } }""");
        Assert.Null(shapes.GetData(ShapeType.NordAxe));
        Assert.Equal(1, fx.Warnings("NordAxe"));
        Assert.Throws<KeyNotFoundException>(() => shapes.GetData(ShapeType.BruteSword));
    }

    [Fact]
    public void Result_fireworks_and_independent_copies()
    {
        var info = Parse<CameraBackgroundInfo>("""
            { "vfxName": "gold", "perfectSwordMaterial": "M", "gradient": { "colorKeys": [ { "color": "#000000", "time": 0 }, { "color": "#FFFFFF", "time": 1 } ] } }
            """);
        Assert.Equal("Prefabs/VFX/Result/Win/Vfx_Result_Win_gold", info.GetWinResultFireworks());
        Assert.Equal("Prefabs/VFX/Result/Fail/Vfx_Result_Fail_gold", info.GetLoseResultFireworks());
        Assert.Equal(0.5f, info.Gradient.Evaluate(0.5f).R, 3);
        // The copy has its own gradient. Setting a single key on it must leave the two keys of the
        // source alone.
        var copy = info.Copy();
        copy.Gradient.SetKeys(new[] { new GradientColorKey(Color.Red, 0f) });
        Assert.Equal(2, info.Gradient.ColorKeys.Count);
        Assert.Equal("gold", copy.VfxName);
    }

    /// <summary>
    /// An index inside the linear list picks from it directly. Beyond that the index no longer
    /// matters: a stored counter picks from the circle list and goes up by one with each call.
    /// </summary>
    [Fact]
    public void Target_groups_follow_the_linear_list_then_the_stored_cycle()
    {
        var data = Parse<SliceableData>("""
            { "distanceBetweenObjects": { "Woods": 1.5 },
              "linerProgress": [ { "type": "Dummies", "count": 1 }, { "type": "Woods", "count": 3 } ],
              "circleProgress": [ { "type": "Barrels", "count": 2 }, { "type": "Rolls", "count": 5 } ] }
            """);
        Assert.Equal(1.5f, data.GetDistanceBetweenObjects(SliceableGroupType.Woods));
        Assert.Equal(0f, data.GetDistanceBetweenObjects(SliceableGroupType.Barrels));
        Assert.Equal(SliceableGroupType.Woods, data.TakeGroupInfo(1).type);
        // Taking a group from the linear list leaves the stored counter at 0.
        Assert.Equal(0, data.CurrentSliceableObject);
        Assert.Equal(SliceableGroupType.Barrels, data.TakeGroupInfo(2).type);
        Assert.Equal(SliceableGroupType.Rolls, data.TakeGroupInfo(2).type);
        // The counter is 2 by now, and 2 % 2 = 0 leads back to Barrels, although the index asked
        // for is 9. Three cyclic calls leave 3 in the store.
        Assert.Equal(SliceableGroupType.Barrels, data.TakeGroupInfo(9).type);
        Assert.Equal(3, fx.Prefs.Raw("CurrentSliceableObject"));
        // A negative counter must still give a valid position: -3 lands on the second of the two
        // entries.
        fx.Prefs.SetInt("CurrentSliceableObject", -3);
        Assert.Equal(SliceableGroupType.Rolls, data.TakeGroupInfo(5).type);
    }

    /// <summary>
    /// Outside its keys the curve keeps the nearest end value. With flat tangents at both keys the
    /// midpoint is halfway, 0.5, and the straight line from (0, 0) to (4, 2) gives 0.5 at time 1. A
    /// curve without keys gives 0.
    /// </summary>
    [Fact]
    public void Curve_holds_its_ends_and_passes_through_its_keys()
    {
        var curve = Parse<AnimationCurve>("""{ "keys": [ { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0 }, { "time": 2, "value": 1, "inTangent": 0, "outTangent": 0 } ] }""");
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(5f));
        Assert.Equal(0.5f, curve.Evaluate(1f), 4);
        Assert.Equal(0.5f, AnimationCurve.Linear(0, 0, 4, 2).Evaluate(1f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    /// <summary>
    /// ThrowsAny also accepts exception types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{ "heatColor": "red" }""")]
    [InlineData("""{ "heatColor": 5 }""")]
    [InlineData("""{ "heatSmokeStages": "many" }""")]
    public void Malformed_grinder_records_are_rejected_clearly(string json)
        => Assert.ThrowsAny<JsonException>(() => Parse<GrinderData>(json));

    /// <summary>
    /// A vector must be an array of exactly three numbers: two, four or an object are errors and
    /// are not padded or cut. An unknown orientation name is an error too.
    /// </summary>
    [Theory]
    [InlineData("""{ "cutPosition": [1, 2] }""")]
    [InlineData("""{ "cutPosition": [1, 2, 3, 4] }""")]
    [InlineData("""{ "cutPosition": { "x": 1 } }""")]
    [InlineData("""{ "defaultCameraOrientation": "Diagonal" }""")]
    public void Malformed_camera_records_are_rejected_clearly(string json)
        => Assert.ThrowsAny<JsonException>(() => Parse<CameraData>(json));

    /// <summary>
    /// A small stand-alone key class with one nested level, enough to show that GetAudioKeys walks
    /// into nested classes.
    /// </summary>
    static class Keys
    {
        public const string Click = "ui_button_click";
        public static class Level { public const string Won = "level_completed"; }
    }

    [Fact]
    public void Sound_catalogue_keeps_only_known_keys()
    {
        // With the flag off only the constants' values are listed. With it on, each is preceded by
        // its class path and field name. A class's own constants come before those of its nested
        // classes.
        Assert.Equal(new[] { "ui_button_click", "level_completed" }, SoundsData.GetAudioKeys(typeof(Keys), false, null));
        Assert.Equal(new[] { "Keys/Click:ui_button_click", "Keys/Level/Won:level_completed" }, SoundsData.GetAudioKeys(typeof(Keys), true, null));

        var sounds = Parse<SoundsData>("""{ "soundsKeys": { "ui_button_click": { "path": "A", "soundSettings": { "volume": 0.5 } }, "old_key": { "path": "B" } } }""");
        Assert.Equal(0.5f, sounds.GetSoundPathByKey("ui_button_click")!.soundSettings.volume);
        // An entry without sound settings still answers, with a pitch of 1.
        Assert.Equal(1f, sounds.GetSoundPathByKey("old_key")!.soundSettings.pitch);
        // Drops the entries whose keys are not among the AudioKeys constants: old_key goes and the
        // button click stays.
        sounds.UpdateExistAudioKeys();
        Assert.Null(sounds.GetSoundPathByKey("old_key"));
        Assert.NotNull(sounds.GetSoundPathByKey(AudioKeys.Ui.ButtonClick));
        // The failed lookup of old_key above returned null and also logged this error, with the
        // key in brackets.
        Assert.Contains(fx.Log, e => e.Level == LogLevel.Error && e.Message == "Sound not found! (old_key)");
        sounds.ClearSounds();
        Assert.Empty(sounds.SoundsKeys);
    }

    [Fact]
    public void The_audio_keys_are_the_level_the_interface_and_the_win_result_keys_in_that_order()
    {
        // The order is part of the check, so moving a constant or a nested class within AudioKeys
        // fails this test even when the values are unchanged.
        Assert.Equal(new[]
        {
            "AudioKeys/Level/Shining:level_shining", "AudioKeys/Level/Completed:level_completed", "AudioKeys/Level/Failed:level_failed",
            "AudioKeys/Level/TotalCompleted:level_total_completed", "AudioKeys/Ui/ButtonClick:ui_button_click",
            "AudioKeys/Ui/WinResult/IronLoading:win_result_iron_loading", "AudioKeys/Ui/WinResult/IronReady:win_result_iron_ready",
        }, SoundsData.GetAudioKeys(typeof(AudioKeys), true, null));
    }
}
