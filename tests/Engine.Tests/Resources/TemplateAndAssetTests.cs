/*
 * Checks how the store makes and caches templates, code-made assets and PNG textures. A test
 * registers a builder or writes a file, loads by path, and then compares instances, counts builds
 * or counts logged errors. BuildGrinder is the shared builder, and its counter shows whether a
 * load made the template anew or reused it.
 */
namespace Tessmoor.Engine.Tests.Resources;

public sealed class Spinner : Behaviour
{
    public float speed = 90f;
}

/// <summary>
/// BuildGrinder does not attach this type, so asking for it exercises the missing component case.
/// </summary>
public sealed class Unused : Behaviour { }

public class TemplateAndAssetTests : ContentFolder
{
    /// <summary>
    /// Inside this class the constant hides System.IO.Path under its short name.
    /// </summary>
    const string Path = "Prefabs/Grinder/Grinder_circle_00";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count starts at 0.
    /// </summary>
    int builds;

    GameObject BuildGrinder()
    {
        builds++;
        var root = GameObject.CreateTemplate("Grinder_circle_00");
        var wheel = new GameObject("Wheel", root.Transform);
        wheel.AddComponent<Spinner>();
        // The root's spinner gets 180 while the one on the wheel keeps 90, so a lookup that
        // returns the child's component is noticed.
        root.AddComponent<Spinner>().speed = 180f;
        return root;
    }

    [Fact]
    public void A_template_is_built_once_on_first_load_and_stays_out_of_the_scene()
    {
        Store.RegisterTemplate(Path, BuildGrinder);
        Assert.Equal(0, builds);

        var first = Store.Load<GameObject>(Path);
        // Goes through the static entry point, which must share its cache with the store under
        // test.
        var second = Tessmoor.Engine.Resources.Load<GameObject>(Path);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(first.IsTemplate);
        Assert.DoesNotContain(first.Transform, world.Scene.Roots);
    }

    [Fact]
    public void A_component_type_finds_the_templates_own_component()
    {
        Store.RegisterTemplate(Path, BuildGrinder);

        var spinner = Store.Load<Spinner>(Path);

        Assert.Equal(180f, spinner?.speed);
        Assert.Same(Store.Load<GameObject>(Path), spinner?.GameObject);
        Assert.Null(Store.Load<Unused>(Path));
    }

    /// <summary>
    /// Instantiate is what takes the result out of template state: the copy is a scene root,
    /// whereas the loaded template is not.
    /// </summary>
    [Fact]
    public void A_copy_of_a_loaded_template_joins_the_scene()
    {
        Store.RegisterTemplate(Path, BuildGrinder);
        var copy = EngineObject.Instantiate(Store.Load<GameObject>(Path)!);
        Assert.False(copy.IsTemplate);
        Assert.Contains(copy.Transform, world.Scene.Roots);
    }

    /// <summary>
    /// A failed build is remembered as far as logging goes: "Prefabs/Throws" is loaded twice but
    /// may leave one error. A builder must return an object made with CreateTemplate, so the plain
    /// GameObject counts as a failure too.
    /// </summary>
    [Fact]
    public void A_builder_that_throws_or_returns_a_scene_object_gives_null_and_one_error()
    {
        Store.RegisterTemplate("Prefabs/Throws", () => throw new InvalidOperationException("builder fault"));
        Store.RegisterTemplate("Prefabs/Live", () => new GameObject("Live"));

        Assert.Null(Store.Load<GameObject>("Prefabs/Throws"));
        Assert.Null(Store.Load<GameObject>("Prefabs/Throws"));
        Assert.Null(Store.Load<GameObject>("Prefabs/Live"));

        Assert.Equal(1, runs.Count(LogLevel.Error, "builder fault"));
        Assert.Equal(1, runs.Count(LogLevel.Error, "Prefabs/Live"));
    }

    [Fact]
    public void Assets_made_in_code_are_made_once_and_a_texture_also_serves_as_a_sprite()
    {
        int made = 0;
        // The counter in the closure shows that the texture and sprite requests share one build.
        Store.Register("Sprites/Icons/Icon_BruteSword", () => { made++; return new Texture2D(8, 4, "Icon_BruteSword"); });

        var texture = Store.Load<Texture2D>("Sprites/Icons/Icon_BruteSword");
        var sprite = Store.Load<Sprite>("Sprites/Icons/Icon_BruteSword");

        Assert.Same(texture, Store.Load<Texture2D>("Sprites/Icons/Icon_BruteSword"));
        Assert.Same(texture, sprite?.Texture);
        Assert.Equal(new Rect(0, 0, 8, 4), sprite?.Rect);
        Assert.Equal(1, made);
        // A path that holds a texture gives null for an unrelated type instead of throwing.
        Assert.Null(Store.Load<GameObject>("Sprites/Icons/Icon_BruteSword"));
    }

    [Fact]
    public void A_png_in_the_content_folder_is_a_texture_and_a_sprite()
    {
        var picture = new Texture2D(3, 2);
        // Indices 0 and 5 are the first and last of the 3 * 2 pixels, so a flipped or shifted
        // image would not compare equal.
        picture.Pixels32[0] = new Color32(255, 0, 0, 255);
        picture.Pixels32[5] = new Color32(0, 0, 255, 128);
        Write("Sprites/Heads/Head_00.png", PngCodec.Encode(picture));

        var texture = Store.Load<Texture2D>("Sprites/Heads/Head_00");
        var sprite = Store.Load<Sprite>("Sprites/Heads/Head_00");

        Assert.Equal(picture.Pixels32, texture?.Pixels32);
        Assert.Equal("Head_00", texture?.Name);
        Assert.Same(texture, sprite?.Texture);
    }

    [Fact]
    public void A_broken_png_is_null_with_an_error_naming_the_file()
    {
        // The first four bytes match the PNG signature and the fifth does not, so the file is
        // found but fails to decode.
        string file = Write("Sprites/Broken.png", new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        Assert.Null(Store.Load<Sprite>("Sprites/Broken"));
        Assert.Equal(1, runs.Count(LogLevel.Error, file));
    }

    /// <summary>
    /// Both calls drop the made asset and keep the registration: the same path loads again without
    /// a new RegisterTemplate, giving three builds for three loads.
    /// </summary>
    [Fact]
    public void Unload_and_clear_make_assets_again_on_the_next_load()
    {
        Store.RegisterTemplate(Path, BuildGrinder);
        var first = Store.Load<GameObject>(Path);

        Store.Unload(Path);
        var second = Store.Load<GameObject>(Path);
        Store.Clear();
        var third = Store.Load<GameObject>(Path);

        Assert.NotSame(first, second);
        Assert.NotSame(second, third);
        Assert.Equal(3, builds);
    }

    /// <summary>
    /// A cached template that has been destroyed must not be handed out again; the load notices and
    /// runs the builder a second time.
    /// </summary>
    [Fact]
    public void A_destroyed_template_is_built_again()
    {
        Store.RegisterTemplate(Path, BuildGrinder);
        EngineObject.DestroyImmediate(Store.Load<GameObject>(Path));
        Assert.True(Store.Load<GameObject>(Path)?.IsAlive);
        Assert.Equal(2, builds);
    }
}
