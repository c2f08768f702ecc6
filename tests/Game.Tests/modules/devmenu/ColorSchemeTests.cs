/*
 * Checks that colour schemes recolour their targets and give the old colours back, and that the
 * shipped schemes load. A ColorScheme finds its objects through a direct target or through markers
 * with a matching id, and its type decides which component is changed. Apply remembers the colours
 * it found, and RevertChanges restores them. The storage tests read ColorSchemeStorage.Instance
 * from the world's resources, and the last test covers the gradient texture helper.
 */
using ColorSchemeEditor;
using DevMenu;
using Korvane.Data;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

public sealed class ColorSchemeTests : GameWorldFixture
{
    static readonly ColorSchemePreset Blue = new() { PresetAlias = "Blue", Colors = [new Color(0f, 0f, 1f, 1f)] };
    static readonly ColorSchemePreset Green = new() { PresetAlias = "Green", Colors = [new Color(0f, 1f, 0f, 1f)] };

    static Image MakeImage(string name, Color color)
    {
        var image = new GameObject(name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void A_scheme_applied_twice_and_reverted_restores_the_colours_found_before_the_first_application()
    {
        var image = MakeImage("Logo", Color.Red);
        var scheme = new ColorScheme { schemeType = ColorSchemeType.Image, target = image.GameObject, colorSchemes = { Blue, Green } };

        scheme.Apply(Blue);
        Assert.Equal(Blue.Colors[0], image.Color);
        // The second Apply finds the blue of the first one, not the real colour. The originals
        // must therefore be taken at the first Apply alone, or the revert would leave the image
        // blue.
        scheme.Apply(Green);
        Assert.Equal(Green.Colors[0], image.Color);
        scheme.RevertChanges();

        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(Color.Red, scheme.originalPreset!.Colors[0]);
    }

    [Fact]
    public void A_scheme_with_a_target_id_recolours_every_marked_object_and_gives_each_its_own_colour_back()
    {
        var first = MakeImage("First", Color.Red);
        var second = MakeImage("Second", Color.Black);
        var other = MakeImage("Other", Color.Gray);
        // One marker points at its target from elsewhere, one marks its own object; the third object is not marked.
        var away = new GameObject("Marker").AddComponent<ColorSchemeTargetMarker>();
        // The marker sits on an object without an image and names the component to recolour. The
        // next marker has no target, so it stands for the object it is on.
        away.target = first;
        away.id = 7;
        second.GameObject.AddComponent<ColorSchemeTargetMarker>().id = 7;
        var scheme = new ColorScheme { schemeType = ColorSchemeType.Image, targetId = 7 };

        // One scheme now changes two objects that began with different colours, so the originals
        // have to be kept per object. A single shared original would turn both red or both black
        // on revert.
        scheme.Apply(Blue);
        Assert.Equal(Blue.Colors[0], first.Color);
        Assert.Equal(Blue.Colors[0], second.Color);
        Assert.Equal(Color.Gray, other.Color);

        scheme.Apply(Green);
        scheme.RevertChanges();
        Assert.Equal(Color.Red, first.Color);
        Assert.Equal(Color.Black, second.Color);
    }

    [Fact]
    public void A_line_takes_two_colours_and_a_scheme_of_no_kind_or_never_applied_changes_nothing()
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var scheme = new ColorScheme { schemeType = ColorSchemeType.LineRenderer, target = line.GameObject };
        // Reverting before any Apply has no remembered colours to restore and must leave the line
        // at its default white.
        scheme.RevertChanges();
        Assert.Equal(Color.White, line.StartColor);

        // A line uses the first colour for its start and the second for its end, and both are
        // restored.
        scheme.Apply(new ColorSchemePreset { Colors = [Color.Red, Color.Blue] });
        Assert.Equal((Color.Red, Color.Blue), (line.StartColor, line.EndColor));
        scheme.RevertChanges();
        Assert.Equal((Color.White, Color.White), (line.StartColor, line.EndColor));

        var image = MakeImage("Image", Color.Red);
        new ColorScheme { schemeType = ColorSchemeType.None, target = image.GameObject }.Apply(Blue);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Without_a_stored_record_the_storage_is_empty_and_says_so()
    {
        Assert.Empty(ColorSchemeStorage.Instance.schemes);
        // The default instance made on the first access is kept: three accesses give the same
        // object and log the warning once.
        Assert.Same(ColorSchemeStorage.Instance, ColorSchemeStorage.Instance);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "No instance of ColorSchemeStorage found, using default values"));
    }

    /// <summary>The schemes the game ships: each recolours one kind of the game's marked objects with a few named presets.</summary>
    [Theory]
    [InlineData("Background", ColorSchemeType.BackgroundGradient, ColorSchemeTarget.Background, 2)]
    [InlineData("Blade face", ColorSchemeType.Material, ColorSchemeTarget.BladeFace, 1)]
    [InlineData("Handle metal", ColorSchemeType.Material, ColorSchemeTarget.HandleMetal, 1)]
    [InlineData("Handle grip", ColorSchemeType.Material, ColorSchemeTarget.HandleGrip, 1)]
    [InlineData("Main buttons", ColorSchemeType.Image, ColorSchemeTarget.PrimaryButtons, 1)]
    [InlineData("Other buttons", ColorSchemeType.Image, ColorSchemeTarget.SecondaryButtons, 1)]
    public void The_shipped_schemes_load_with_named_opaque_presets(string name, ColorSchemeType type, ColorSchemeTarget target, int colors)
    {
        // The content root must be added before Instance is read, or the empty default would be
        // used and Single would throw.
        world.Resources.AddContentRoot(Data.TestResources.ContentRoot);
        var scheme = ColorSchemeStorage.Instance.schemes.Single(s => s.schemeName == name);

        Assert.Equal(type, scheme.schemeType);
        Assert.Equal((int)target, scheme.targetId);
        Assert.InRange(scheme.colorSchemes.Count, 3, 4);
        foreach (var preset in scheme.colorSchemes)
        {
            Assert.False(string.IsNullOrEmpty(preset.PresetAlias));
            // The number of colours depends on the kind: two for the background gradient, one for
            // a material or an image.
            Assert.Equal(colors, preset.Colors.Length);
            // Full alpha is required of the shipped presets, so none of them makes a target
            // see-through.
            Assert.All(preset.Colors, c => Assert.Equal(1f, c.A));
        }
        // Bad records are reported in the log, so this also catches a problem in an entry the
        // cases do not look at.
        Assert.Equal(0, CountLogged(LogLevel.Error, "ColorSchemeStorage"));
    }

    [Fact]
    public void A_background_scheme_spreads_its_colours_over_the_gradient_and_reverting_gives_the_levels_back()
    {
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var background = camera.AddComponent<Korvane.Cameras.GradientBackground>();
        // This gradient plays the part of the level's own background and has two keys, while the
        // preset has three colours. Reverting must bring back the key count as well as the
        // colours.
        var level = new ColorGradient(new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Black, 1f));
        background.Gradient = level;
        ColorSchemeTargetMarker.Mark(camera, ColorSchemeTarget.Background);
        var scheme = new ColorScheme { schemeType = ColorSchemeType.BackgroundGradient, targetId = (int)ColorSchemeTarget.Background };
        var preset = new ColorSchemePreset { Colors = [Color.White, Color.Blue, Color.Green] };

        scheme.Apply(preset);
        var keys = background.Gradient.ColorKeys;
        // Keys are spaced evenly from 0 to 1: for three colours the times are 0/2, 1/2 and 2/2.
        Assert.Equal(new[] { 0f, 0.5f, 1f }, keys.Select(k => k.time));
        Assert.Equal(preset.Colors, keys.Select(k => k.color));
        // The background has to be marked dirty as well, or the new gradient would not be known to
        // need redrawing.
        Assert.True(background.IsDirty);

        scheme.RevertChanges();
        Assert.Equal(level.ColorKeys, background.Gradient.ColorKeys);
    }

    [Fact]
    public void A_material_scheme_recolours_the_material_drawn_so_objects_sharing_it_change_together()
    {
        var shared = new Material(name: "Face") { Color = Color.Red };
        var halves = new[] { new GameObject("Half"), new GameObject("Mirrored") };
        foreach (var half in halves) half.AddComponent<MeshRenderer>().SharedMaterial = shared;
        // Only the first half is marked. The mirrored one changes because the scheme writes to the
        // shared material itself; giving the marked object a copy would leave the halves in
        // different colours.
        ColorSchemeTargetMarker.Mark(halves[0], ColorSchemeTarget.BladeFace);
        var scheme = new ColorScheme { schemeType = ColorSchemeType.Material, targetId = (int)ColorSchemeTarget.BladeFace };

        scheme.Apply(Blue);
        Assert.All(halves, h => Assert.Equal(Blue.Colors[0], h.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.Color));
        scheme.RevertChanges();
        Assert.Equal(Color.Red, shared.Color);
    }

    [Fact]
    public void A_gradient_texture_has_the_gradients_colour_of_each_column_in_every_row()
    {
        var gradient = new ColorGradient(new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f));
        var texture = ShaderUtils.GenerateTextureFromGradient(gradient, 4, 3);

        Assert.Equal((4, 3), (texture.Width, texture.Height));
        Assert.Equal((TextureWrapMode.Clamp, FilterMode.Bilinear, 8), (texture.WrapMode, texture.FilterMode, texture.AnisoLevel));
        // Pixels are stored row by row, so column 3 of row 2 is at 2 * 4 + 3 = 11, the last of the
        // 12. A column is sampled at x / width, giving 0, 0.25, 0.5 and 0.75, so the last column
        // is not yet the gradient's end colour.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
                Assert.Equal(gradient.Evaluate(x / 4f).ToColor32(), texture.Pixels32[y * 4 + x]);
    }
}
