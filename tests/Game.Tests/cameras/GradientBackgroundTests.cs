/*
 * Exercises the component that paints a colour gradient behind a camera's picture and derives a
 * reflection map from it. Tests change its gradient or settings, mark it dirty, step a frame and
 * read the outcome back from the material, the camera and the log. Marking is part of the
 * contract: a newly assigned gradient stays invisible until SetDirty or a re-enable, whereas a
 * changed screen size is picked up by the next step unasked.
 */
using System.Numerics;
using Korvane.Cameras;
using Korvane.Data;
using Tessmoor.Engine;
using GradientType = Korvane.Cameras.GradientBackground.GradientType;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>A camera of its own with the background on it; the background rebuilds at the end of each stepped frame.</summary>
public sealed class GradientBackgroundTests : GameWorldFixture
{
    readonly Camera camera;
    readonly GradientBackground background;

    static readonly Color Rose = new(1f, 0.4f, 0.6f, 1f);
    static readonly Color Sky = new(0.3f, 0.7f, 1f, 1f);

    public GradientBackgroundTests()
    {
        camera = new GameObject("World camera").AddComponent<Camera>();
        // Set before the component is added, because this is the mode the component finds,
        // replaces with SolidColor and has to give back when disabled.
        camera.ClearFlags = CameraClearFlags.Skybox;
        background = camera.GameObject.AddComponent<GradientBackground>();
    }

    /// <summary>
    /// Looked up on every read; the layout test uses it before its first step, so the material has
    /// to exist as soon as the component is added.
    /// </summary>
    Material GradientMaterial => background.backgroundGradientMaterial!;

    static ColorGradient TwoKeys() => new(new GradientColorKey(Rose, 0f), new GradientColorKey(Sky, 0.8f));

    [Fact]
    public void A_new_background_glows_grey_wide_as_the_screen_and_draws_instead_of_the_sky()
    {
        Step();

        Assert.Equal(GradientType.RadialAspectFitWidth, background.gradientType);
        Assert.Equal(new[] { new Color(0.9f, 0.9f, 0.9f, 1f), new Color(0.7f, 0.7f, 0.7f, 1f) },
            new[] { background.Gradient.ColorKeys[0].color, background.Gradient.ColorKeys[1].color });
        Assert.Equal(CameraClearFlags.SolidColor, camera.ClearFlags);
        Assert.Same(GradientMaterial, camera.BackgroundMaterial);
        Assert.Equal(GradientBackground.GradientShaderName, GradientMaterial.ShaderName);
        Assert.True(GradientMaterial.IsKeywordEnabled("RADIAL_ASPECT_WIDTH_GRADIENT"));
    }

    [Fact]
    public void The_camera_reflects_a_studio_in_the_gradients_colours_repainted_in_place_when_it_changes()
    {
        // Both keys share a colour, so the hue expected on a wall does not depend on where along
        // the gradient the studio takes it from.
        background.Gradient = new ColorGradient(new GradientColorKey(Rose, 0f), new GradientColorKey(Rose, 1f));
        background.SetDirty();
        Step();
        var map = Assert.IsType<Texture2D>(camera.ReflectionMap);
        Assert.Same(background.ReflectionMap, map);
        int version = map.Version;

        // A wall to the side at the height of the eye, clear of every light box: rose, greyed but still rose.
        Color Wall() => Sample(map, new Vector3(1f, 0.15f, 0.6f));
        var rose = Wall();
        // In the pure colour red lies 0.6 above green and 0.4 above blue; the margins are far
        // smaller because the wall is greyed.
        Assert.True(rose.R > rose.G + 0.08f && rose.R > rose.B + 0.04f, $"the wall reads {rose}, not rose");
        // The floor is darker than the wall, the box behind the viewer brighter.
        Assert.True(Luma(Sample(map, new Vector3(0.3f, -0.8f, 0.2f))) < Luma(rose) - 0.1f);
        Assert.True(Luma(Sample(map, new Vector3(0f, 0.3f, -1f))) > Luma(rose) + 0.1f);

        background.Gradient = new ColorGradient(new GradientColorKey(Sky, 0f), new GradientColorKey(Sky, 1f));
        background.SetDirty();
        Step();
        // The same texture object with a higher version: whoever holds the map sees the new
        // colours without being handed another one.
        Assert.Same(map, camera.ReflectionMap);
        Assert.True(map.Version > version);
        var sky = Wall();
        Assert.True(sky.B > sky.R + 0.08f, $"after the change the wall reads {sky}, not sky blue");
    }

    static Color Sample(Texture2D map, Vector3 direction)
    {
        var uv = ReflectionMapping.CoordinatesOf(direction);
        // Rows are picked from the first half of the texture, and the minimum catches a coordinate
        // of exactly 1: in a map 256 wide that gives 256, one past the last column, and becomes
        // 255.
        int x = Math.Min((int)(uv.X * map.Width), map.Width - 1), y = Math.Min((int)(uv.Y * map.Height / 2), map.Height / 2 - 1);
        return map.GetPixel(x, y);
    }

    /// <summary>
    /// The weights add up to 1, so a grey of 0.7 has a brightness of 0.7.
    /// </summary>
    static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [Fact]
    public void Two_keys_fill_the_remaining_slots_with_the_last_colour_at_the_end()
    {
        background.Gradient = TwoKeys();
        background.SetDirty();
        Step();

        Assert.Equal(new[] { Rose, Sky, Sky, Sky, Sky, Sky }, GradientMaterial.GetColorArray("_GradientColors"));
        // The four padded slots sit at time 1 with the last colour, which keeps the stretch from
        // 0.8 to the end in one colour, while the size still reports the two real keys.
        Assert.Equal(new[] { 0f, 0.8f, 1f, 1f, 1f, 1f }, GradientMaterial.GetFloatArray("_GradientTimes"));
        Assert.Equal(2, GradientMaterial.GetInt("_GradientColorsSize"));
    }

    [Fact]
    public void The_shader_gets_the_screen_ratios_the_origin_and_the_direction()
    {
        background.radialOriginX = 0.25f;
        background.radialOriginY = 0.6f;
        background.invertDirection = true;
        background.SetDirty();
        Step();

        Assert.Equal(540f / 960f, GradientMaterial.GetFloat("_ScreenRatioWidthDividedByHeight"), 5);
        Assert.Equal(960f / 540f, GradientMaterial.GetFloat("_ScreenRatioHeightDividedByWidth"), 5);
        Assert.Equal(new Vector4(0.25f, 0.6f, 0f, 0f), GradientMaterial.GetVector("_GradientOrigin"));
        Assert.Equal(1f, GradientMaterial.GetFloat("_InvertDirection"));
    }

    [Theory]
    [InlineData(GradientType.Horizontal, "HORIZONTAL_GRADIENT")]
    [InlineData(GradientType.Vertical, "VERTICAL_GRADIENT")]
    [InlineData(GradientType.Radial, "RADIAL_FIT_GRADIENT")]
    [InlineData(GradientType.RadialAspectFitWidth, "RADIAL_ASPECT_WIDTH_GRADIENT")]
    [InlineData(GradientType.RadialAspectFitHeight, "RADIAL_ASPECT_HEIGHT_GRADIENT")]
    public void Each_layout_switches_on_its_keyword_alone(GradientType type, string keyword)
    {
        // A leftover keyword has to vanish in the rebuild: the whole list is compared, not just
        // the presence of the right entry.
        GradientMaterial.EnableKeyword("SOMETHING_ELSE");
        background.gradientType = type;
        background.SetDirty();
        Step();

        Assert.Equal(new[] { keyword }, GradientMaterial.ShaderKeywords);
    }

    [Fact]
    public void An_unknown_layout_is_reported_once_and_keeps_the_last_picture()
    {
        Step();
        background.gradientType = (GradientType)9;
        background.SetDirty();
        // Three frames but one error: the dirty flag is dropped even when the layout is unknown,
        // or the message would return on each frame.
        Step(3);

        Assert.Equal(1, CountLogged(LogLevel.Error, "gradientType"));
        Assert.Equal(new[] { "RADIAL_ASPECT_WIDTH_GRADIENT" }, GradientMaterial.ShaderKeywords);
        Assert.False(background.IsDirty);
    }

    [Fact]
    public void More_than_six_keys_draw_the_first_six_with_a_warning()
    {
        var keys = new GradientColorKey[8];
        // Red identifies the key: 5/8 in the sixth slot is the key with index 5, and the keys with
        // 6/8 and 7/8 fall away.
        for (int i = 0; i < keys.Length; i++) keys[i] = new GradientColorKey(new Color(i / 8f, 0f, 0f, 1f), i / 7f);
        background.Gradient = new ColorGradient(keys);
        background.SetDirty();
        Step();

        Assert.Equal(1, CountLogged(LogLevel.Warning, "only the first 6"));
        Assert.Equal(5f / 8f, GradientMaterial.GetColorArray("_GradientColors")![5].R, 5);
        Assert.Equal(6, GradientMaterial.GetInt("_GradientColorsSize"));
    }

    [Fact]
    public void A_gradient_without_keys_is_white()
    {
        background.Gradient = new ColorGradient();
        background.SetDirty();
        Step();

        Assert.All(GradientMaterial.GetColorArray("_GradientColors")!, c => Assert.Equal(Color.White, c));
        Assert.Equal(1, GradientMaterial.GetInt("_GradientColorsSize"));
    }

    [Fact]
    public void A_new_gradient_shows_only_after_a_rebuild_is_asked_for()
    {
        // Uses up the rebuild pending from construction; without it the next step would pick up
        // the new gradient by itself.
        Step();
        background.Gradient = TwoKeys();
        Step();
        Assert.NotEqual(Rose, GradientMaterial.GetColorArray("_GradientColors")![0]);

        background.SetDirty();
        Step();
        Assert.Equal(Rose, GradientMaterial.GetColorArray("_GradientColors")![0]);
    }

    [Fact]
    public void The_levels_hand_over_rebuilds_at_the_end_of_the_same_frame()
    {
        Step();
        background.Enabled = false;
        background.Gradient = TwoKeys();
        // Re-enabling marks the background dirty, so this route needs no SetDirty.
        background.Enabled = true;
        Assert.True(background.IsDirty);

        Step();
        Assert.Equal(Rose, GradientMaterial.GetColorArray("_GradientColors")![0]);
    }

    [Fact]
    public void Disabling_restores_the_clear_mode_it_found_and_stops_drawing()
    {
        Step();
        background.Enabled = false;

        // Checked without a step in between, so disabling has to take effect at once.
        Assert.Equal(CameraClearFlags.Skybox, camera.ClearFlags);
        Assert.Null(camera.BackgroundMaterial);
    }

    [Fact]
    public void A_new_screen_size_updates_the_ratios_of_the_direct_drawing_too()
    {
        Step();
        world.Screen.Resize(960, 540);
        Step();

        Assert.Equal(960f / 540f, GradientMaterial.GetFloat("_ScreenRatioWidthDividedByHeight"), 5);
    }
}
