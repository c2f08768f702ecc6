/*
 * Follows GradientBackground when it bakes its gradient. A second camera, BakeCamera, draws the
 * gradient material into a texture, and the main camera shows that texture through another
 * material. BakeCamera is enabled just for the frame that bakes, so its Enabled flag tells the
 * tests when baking happens. The constructor sets everything up and runs one Step, so each test
 * begins on the first baking frame.
 */
using Korvane.Cameras;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Cameras;

/// <summary>The baked mode: the gradient rendered once into a screen-sized texture that the camera then shows.</summary>
public sealed class BakedBackgroundTests : GameWorldFixture
{
    readonly Camera camera;
    readonly GradientBackground background;

    public BakedBackgroundTests()
    {
        camera = new GameObject("World camera").AddComponent<Camera>();
        background = camera.GameObject.AddComponent<GradientBackground>();
        // Set before the first Step, so the background never starts in direct mode.
        background.useBakedRenderTexture = true;
        Step();
    }

    [Fact]
    public void The_camera_shows_a_screen_sized_texture_without_depth_baked_from_the_gradient()
    {
        var baked = background.BakedTexture!;
        var material = camera.BackgroundMaterial!;

        Assert.Equal((540, 960), (baked.Width, baked.Height));
        Assert.False(baked.HasDepth);
        Assert.Same(background.backgroundRenderBakedTextureMaterial, material);
        Assert.Same(baked, material.MainTexture);
        // If the shown material used the gradient shader, the gradient would still be computed on
        // every frame and baking would save nothing.
        Assert.NotEqual(GradientBackground.GradientShaderName, material.ShaderName);

        var bake = background.BakeCamera!;
        Assert.Same(baked, bake.TargetTexture);
        Assert.Same(background.backgroundGradientMaterial, bake.BackgroundMaterial);
        // A mask of 0 keeps scene objects out of the texture, so it holds the background alone.
        Assert.Equal(0, bake.CullingMask);
        Assert.Equal(0f, bake.BackgroundColor.A);
    }

    [Fact]
    public void The_gradient_is_baked_on_one_frame_and_not_again_until_asked()
    {
        Assert.True(background.BakeCamera!.Enabled);

        Step();
        Assert.False(background.BakeCamera!.Enabled);
        Step(5);
        Assert.False(background.BakeCamera!.Enabled);

        // SetDirty is a request; the camera is switched on by the Step that follows.
        background.SetDirty();
        Step();
        Assert.True(background.BakeCamera!.Enabled);
    }

    [Fact]
    public void A_new_screen_size_releases_the_texture_and_bakes_one_of_the_new_size_on_the_same_frame()
    {
        var old = background.BakedTexture!;
        // Lets the first bake finish and BakeCamera switch off, so that finding it enabled later
        // proves a new bake.
        Step();

        world.Screen.Resize(960, 540);
        Step();

        // The old texture must be released, or each resize would leave one behind.
        Assert.False(old.IsAlive);
        var baked = background.BakedTexture!;
        Assert.Equal((960, 540), (baked.Width, baked.Height));
        Assert.Same(baked, camera.BackgroundMaterial!.MainTexture);
        Assert.True(background.BakeCamera!.Enabled);
        Assert.Same(baked, background.BakeCamera.TargetTexture);
    }

    [Fact]
    public void Turning_baking_off_draws_the_gradient_directly_again()
    {
        background.useBakedRenderTexture = false;
        // The Step after SetDirty applies the changed flag and gives the camera its gradient
        // material back.
        background.SetDirty();
        Step();

        Assert.Same(background.backgroundGradientMaterial, camera.BackgroundMaterial);
    }

    [Fact]
    public void Destroying_the_background_releases_the_baked_texture()
    {
        // Kept in a local, because the texture has to be examined after its owner is gone.
        var baked = background.BakedTexture!;
        EngineObject.Destroy(background);
        Step();

        Assert.False(baked.IsAlive);
        Assert.Null(camera.BackgroundMaterial);
    }
}
