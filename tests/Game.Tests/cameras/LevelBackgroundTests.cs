/*
 * Checks how a level's shape record reaches the background of the game camera, and how the
 * handle-connect shake treats that camera. Starting the scene applies the selected shape's
 * gradient, which is drawn by a bake camera into a picture that the game camera then shows.
 * LevelBackground.ApplyShapeGradient hands over another shape's gradient, and the material shows
 * it after the next frame. The shake tests run the same call with shakes allowed and turned off,
 * and compare the camera with its resting place.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

public sealed class LevelBackgroundTests : CameraFixture
{
    GradientBackground Background => GameCamera.GetComponent<GradientBackground>()!;

    [Fact]
    public void Each_new_level_shows_its_shapes_gradient_behind_the_scene()
    {
        StartWithMotion();
        var shape = DataHub.Instance.Shapes.GetData(Hub.LevelService.ActiveLevel!.ShapeType)!;
        var keys = shape.CameraBackgroundInfo.Gradient.ColorKeys;

        var sent = Background.backgroundGradientMaterial!.GetColorArray("_GradientColors")!;
        Assert.Equal(keys[0].color, sent[0]);
        // The array sent to the shader is padded, so the gradient's last colour is looked up at
        // its key index and not at the array's end.
        Assert.Equal(keys[^1].color, sent[keys.Count - 1]);
        // The game shows the gradient baked into a picture of the screen's size.
        Assert.Same(Background.backgroundRenderBakedTextureMaterial, GameCamera.BackgroundMaterial);
        Assert.Same(Background.BakedTexture, GameCamera.BackgroundMaterial!.MainTexture);
        // The gradient material belongs to the bake camera here, while the game camera only draws
        // the finished picture.
        Assert.Same(Background.backgroundGradientMaterial, Background.BakeCamera!.BackgroundMaterial);
    }

    [Fact]
    public void The_background_gets_a_copy_of_the_gradient_and_another_shape_gets_its_own()
    {
        StartWithMotion();
        var first = Background.Gradient;
        var level = Hub.LevelService.ActiveLevel!;
        // A separate instance means that later changes to the background's gradient do not reach
        // the shape record, which other levels read too.
        Assert.NotSame(DataHub.Instance.Shapes.GetData(level.ShapeType)!.CameraBackgroundInfo.Gradient, first);

        // Picks a shape that differs from the active one, whichever shape the level started with.
        var other = level.ShapeType == ShapeType.PiqueAxe ? ShapeType.ScythePole : ShapeType.PiqueAxe;
        LevelBackground.ApplyShapeGradient(other);
        Step();

        var expected = DataHub.Instance.Shapes.GetData(other)!.CameraBackgroundInfo.Gradient.ColorKeys[0].color;
        Assert.Equal(expected, Background.backgroundGradientMaterial!.GetColorArray("_GradientColors")![0]);
        // Guards the check above: if both shapes began with the same colour, it would pass without
        // any change.
        Assert.NotEqual(first.ColorKeys[0].color, expected);
    }

    [Fact]
    public void A_shape_outside_the_table_keeps_the_gradient_on_show()
    {
        StartWithMotion();
        var before = Background.Gradient;

        // None has no record, so the call warns and returns with the gradient instance and the
        // enabled state untouched. No frame is needed, as nothing is rebuilt.
        LevelBackground.ApplyShapeGradient(ShapeType.None);

        Assert.Same(before, Background.Gradient);
        Assert.True(Background.Enabled);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "keeps its gradient"));
    }

    [Fact]
    public void A_camera_shake_moves_the_camera_and_brings_it_back()
    {
        StartWithMotion();
        var rest = new Vector3(0f, 1.5f, -6f);
        // A known resting place, against which both the movement and the return are measured.
        CameraTransform.Position = rest;

        var shake = CameraShake.ShakeForHandleConnect();
        Step(10);
        Assert.NotEqual(rest, CameraTransform.Position);
        // Ten frames have already run, so the full duration from here is sure to pass the shake's
        // end.
        StepSeconds(CameraShake.HandleConnectDuration);

        Assert.False(shake.IsActive);
        AssertClose(rest, CameraTransform.Position);
    }

    [Fact]
    public void With_shakes_turned_off_the_shake_is_a_still_wait_of_the_same_length()
    {
        StartWithMotion();
        ((UaServiceImpl)Hub.UaService).SetDisableCameraShake(true);
        var rest = CameraTransform.Position;

        var shake = CameraShake.ShakeForHandleConnect();
        Step(10);

        // Exact equality, as even a tiny shake would show. The duration is checked too, because
        // code that waits for the shake relies on its length with the setting on or off.
        Assert.Equal(rest, CameraTransform.Position);
        Assert.Equal(CameraShake.HandleConnectDuration, shake.Duration, 4);
    }
}
