/*
 * Runs real levels and checks that the capture overrides set on the hub's UaServiceImpl reach the
 * blade, handle, camera, grinder and interface, and that the scene gets its own look back
 * afterwards. Most tests start a level, note the present value, set an override, switch it on, and
 * compare again once it is off. Setting a value and switching it on are separate calls, and the
 * value shows only after the second. Some effects are checked straight after the call, others
 * after a Step that runs a frame. Several tests also rebuild the level through
 * GameStateType.Reset, because new objects must pick up an override that is already on.
 */
using System.Numerics;
using Hc.Services;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Modules.UaUtilities;

public sealed class UaOverrideComponentsTests : LevelFixture
{
    /// <summary>
    /// The cast gives the tests the setters of the very service the running level listens to; a
    /// service made with new would not reach the level's components.
    /// </summary>
    UaServiceImpl Ua => (UaServiceImpl)Hub.UaService;

    /// <summary>
    /// Looked up again at each use, so after a reset it gives the generator's present material and
    /// not one kept from the level before.
    /// </summary>
    Material FaceMaterial => Level.MeshGenerator!.FaceMaterial!;

    [Fact]
    public void The_blade_takes_the_face_and_side_colours_at_once_and_gets_its_own_back_when_they_go()
    {
        StartLevel();
        var renderer = Level.MeshGenerator!.GetComponentInChildren<MeshRenderer>()!;
        // Slot 0 of the blade's renderer holds the face material and slot 1 the side; the colour
        // checks below rely on that order.
        var face = renderer.GetSharedMaterial(0)!;
        var side = renderer.GetSharedMaterial(1)!;
        Color faceBefore = face.Color, sideBefore = side.Color;

        Ua.SetColor(UaColor.MeshFace, Color.Red);
        // The red is stored but its switch is still off, so the blade must not have changed yet.
        Assert.Equal(faceBefore, face.Color);
        Ua.SetColorEnabled(UaColor.MeshFace, true);
        Ua.SetColor(UaColor.MeshSide, Color.Blue);
        Ua.SetColorEnabled(UaColor.MeshSide, true);
        Assert.Equal(Color.Red, face.Color);
        Assert.Equal(Color.Blue, side.Color);
        // Only the colour is replaced: the brushed picture, the steel's finish and the honed edge stay.
        Assert.NotNull(face.MainTexture);
        Assert.Equal(1f, side.GetFloat(Material.MetallicProperty));
        Assert.True(face.GetFloat(Material.GlossinessProperty) > 0.5f);
        Assert.True(side.IsKeywordEnabled(Material.HonedKeyword));

        Ua.ResetOverrides();
        Assert.Equal(faceBefore, face.Color);
        Assert.Equal(sideBefore, side.Color);
    }

    [Fact]
    public void A_level_built_while_the_override_is_on_shows_it_and_remembers_its_own_colour()
    {
        StartLevel();
        // Must be read before the override goes on. The blade built by the reset below is green
        // from the start, and if the override took that green for the blade's own colour,
        // switching off would leave it green.
        var own = FaceMaterial.Color;
        Ua.SetColor(UaColor.MeshFace, Color.Green);
        Ua.SetColorEnabled(UaColor.MeshFace, true);

        manager.SetGameState(GameStateType.Reset);
        Step();
        Assert.Equal(Color.Green, FaceMaterial.Color);

        Ua.SetColorEnabled(UaColor.MeshFace, false);
        Assert.Equal(own, FaceMaterial.Color);
    }

    [Fact]
    public void The_background_override_on_and_off_leaves_the_camera_as_it_was()
    {
        StartLevel();
        var before = GameCamera.BackgroundColor;
        Ua.SetColor(UaColor.Background, new Color(1f, 0f, 1f));
        Ua.SetColorEnabled(UaColor.Background, true);
        Assert.Equal(new Color(1f, 0f, 1f), GameCamera.BackgroundColor);
        Ua.SetColorEnabled(UaColor.Background, false);
        Assert.Equal(before, GameCamera.BackgroundColor);
    }

    [Fact]
    public void A_handle_part_is_recoloured_on_its_own_material_and_the_template_keeps_its_colour()
    {
        StartLevel();
        var template = GameResources.Load<GameObject>(Korvane.Path.Paths.Handles.GetPrefabPath(HandleType.BruteSword))!;
        // The index of the component tells the parts apart: 1 is the grip, which gets the
        // override, and 0 the guard, which must stay as it is. Inactive children are searched too,
        // as the template is a loaded prefab and not an object in the scene.
        var templateGrip = Array.Find(template.GetComponentsInChildren<UaHandleColor>(includeInactive: true), c => c.colorIndex == 1);
        var templateColor = templateGrip!.GetComponent<Renderer>()!.SharedMaterial!.Color;
        // The copy starts out with the template's materials. Recolouring one of those in place
        // would turn the template yellow, and with it the handles made from it later, so the test
        // reads the template's colour before and after.
        var handle = EngineObject.Instantiate(template);
        Step();
        var grip = Array.Find(handle.GetComponentsInChildren<UaHandleColor>(), c => c.colorIndex == 1);
        var guard = Array.Find(handle.GetComponentsInChildren<UaHandleColor>(), c => c.colorIndex == 0);
        var guardColor = guard!.GetComponent<Renderer>()!.SharedMaterial!.Color;

        Ua.HandleColorService.SetColor(1, Color.Yellow);
        Ua.HandleColorService.SetEnabled(1, true);

        Assert.Equal(Color.Yellow, grip!.GetComponent<Renderer>()!.SharedMaterial!.Color);
        // The wrap's painted picture stays under the new colour.
        var picture = templateGrip.GetComponent<Renderer>()!.SharedMaterial!.MainTexture;
        Assert.NotNull(picture);
        Assert.Same(picture, grip.GetComponent<Renderer>()!.SharedMaterial!.MainTexture);
        Assert.Equal(guardColor, guard!.GetComponent<Renderer>()!.SharedMaterial!.Color);
        Assert.Equal(templateColor, templateGrip!.GetComponent<Renderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void The_perfect_weapon_carries_no_capture_colours()
    {
        StartLevel();
        var perfect = PerfectSwordCreator.Create(ShapeType.BruteSword)!;
        // Inactive children are included, so a capture component that is merely switched off on
        // the perfect weapon fails the test as well.
        Assert.Empty(perfect.GetComponentsInChildren<UaMaterialColor>(includeInactive: true));
        Assert.Empty(perfect.GetComponentsInChildren<UaHandleColor>(includeInactive: true));
    }

    [Fact]
    public void Switching_the_interface_off_hides_the_screens_canvas_until_it_is_on_again()
    {
        StartLevel();
        var canvas = manager.GuiRoot!.GameObject.GetComponent<Tessmoor.Engine.UI.Canvas>()!;
        Ua.SetGuiEnabled(false);
        // The canvas is read only after a frame, so it need not change within the SetGuiEnabled
        // call itself.
        Step();
        Assert.False(canvas.Enabled);
        Ua.SetGuiEnabled(true);
        Step();
        Assert.True(canvas.Enabled);
    }

    [Fact]
    public void Without_an_override_the_camera_the_canvases_and_the_grinder_stay_as_they_were_built()
    {
        StartLevel();
        Step();
        var scaler = manager.GuiRoot!.GameObject.GetComponent<CanvasScaler>()!;
        // These are the values with no override on: full rectangle, gradient present, 540 x 960
        // layout and a grinder scale of one. They are checked once after the start and again after
        // a notice.
        Assert.Equal(UaSquareCamera.FullRect, GameCamera.Rect);
        Assert.NotNull(GameCamera.BackgroundMaterial);
        Assert.Equal(new Vector2(540f, 960f), scaler.ReferenceResolution);
        Assert.Equal(Vector3.One, Grinder.Transform.LocalScale);

        // A notice that changes nothing of theirs leaves them alone too.
        Ua.SetGodMode(true);
        Assert.Equal(UaSquareCamera.FullRect, GameCamera.Rect);
        Assert.NotNull(GameCamera.BackgroundMaterial);
        Assert.Equal(new Vector2(540f, 960f), scaler.ReferenceResolution);
        Assert.Equal(Vector3.One, Grinder.Transform.LocalScale);
    }

    [Fact]
    public void The_background_override_stands_the_gradient_aside_on_every_level_and_gives_it_back_when_it_goes()
    {
        StartLevel();
        Step();
        var gradient = GameCamera.BackgroundMaterial;
        Assert.NotNull(gradient);
        var magenta = new Color(1f, 0f, 1f);
        Ua.SetColor(UaColor.Background, magenta);
        Ua.SetColorEnabled(UaColor.Background, true);
        // While a background material is set, the flat colour is not what the player sees, so the
        // override has to clear the material as well as set the colour.
        Assert.Null(GameCamera.BackgroundMaterial);

        // The next level hands the camera its shape's gradient; the flat colour still holds.
        manager.SetGameState(GameStateType.Reset);
        Step(2);
        Assert.Null(GameCamera.BackgroundMaterial);
        Assert.Equal(magenta, GameCamera.BackgroundColor);

        Ua.SetColorEnabled(UaColor.Background, false);
        Step();
        // Same and not Equal: the camera must get back the gradient itself, even though a level
        // was rebuilt while the override was on.
        Assert.Same(gradient, GameCamera.BackgroundMaterial);
    }

    [Fact]
    public void The_grinder_takes_the_capture_size_through_a_wheel_change_and_a_new_level()
    {
        StartLevel();
        var own = Grinder.Transform.LocalScale;
        Ua.SetNumber(UaNumber.GrinderScale, 1.6f);
        Ua.SetNumberEnabled(UaNumber.GrinderScale, true);
        AssertSize(1.6f, Grinder.Transform);

        // The new wheel rides in on the old one: it must not end up twice as large.
        var old = Grinder;
        Level.ChangeGrinderType(GrinderType.Circle);
        // Waits until the change is over and the level holds another grinder. The limit of 60
        // steps keeps a swap that never comes from hanging the run; the NotSame check then fails
        // instead.
        for (int i = 0; i < 60 && (Level.IsChangingGrinder || Level.GrinderMotion == old); i++) Step();
        Assert.NotSame(old, Grinder);
        // If the new wheel took its own 1.6 while still hanging under the old one at 1.6, its
        // world scale would be 1.6 * 1.6 = 2.56.
        AssertSize(1.6f, Grinder.Transform);

        manager.SetGameState(GameStateType.Reset);
        Step();
        AssertSize(1.6f, Grinder.Transform);

        Ua.SetNumberEnabled(UaNumber.GrinderScale, false);
        Assert.Equal(own, Grinder.Transform.LocalScale);
    }

    /// <summary>
    /// Here the switch is on and the number is finite, yet the grinder ignores it: 0 would shrink
    /// it to nothing and -1 would turn it inside out. Only sizes above zero are applied.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_grinder_size_of_nothing_or_mirrored_leaves_the_grinder_as_it_is(float scale)
    {
        StartLevel();
        var own = Grinder.Transform.LocalScale;
        Ua.SetNumber(UaNumber.GrinderScale, scale);
        Ua.SetNumberEnabled(UaNumber.GrinderScale, true);
        Assert.Equal(own, Grinder.Transform.LocalScale);
    }

    public enum Notice { PanelOpenedAndClosed, OtherOverrideSet, FaceOverrideOnAndOff }

    /// <summary>
    /// A face colour put on the blade by someone else (a colour scheme) after the override remembered the blade's
    /// own: notices of the capture mode leave it alone unless the face override itself was on, which gives back the
    /// colour it found.
    /// </summary>
    [Theory]
    [InlineData(Notice.PanelOpenedAndClosed, false)]
    [InlineData(Notice.OtherOverrideSet, false)]
    [InlineData(Notice.FaceOverrideOnAndOff, true)]
    public void A_colour_set_by_others_stays_until_the_override_itself_was_used(Notice notice, bool ownBack)
    {
        StartLevel();
        var face = Level.MeshGenerator!.GetComponentInChildren<MeshRenderer>()!.GetSharedMaterial(0)!;
        var own = face.Color;
        // Written straight to the material, past the service, so the override knows nothing of
        // this green.
        face.Color = Color.Green;

        switch (notice)
        {
            case Notice.PanelOpenedAndClosed:
                Ua.SetPanelShown(true);
                Ua.SetPanelShown(false);
                break;
            case Notice.OtherOverrideSet:
                // Switches on the side colour only. The notice still goes out, but the face must
                // keep its green.
                Ua.SetColorEnabled(UaColor.MeshSide, true);
                break;
            case Notice.FaceOverrideOnAndOff:
                Ua.SetColor(UaColor.MeshFace, Color.Red);
                Ua.SetColorEnabled(UaColor.MeshFace, true);
                Assert.Equal(Color.Red, face.Color);
                Ua.SetColorEnabled(UaColor.MeshFace, false);
                break;
        }

        // With the face override on and off, the blade goes own, green, red, own: the colour
        // remembered at the start comes back, not the green that was there just before. The other
        // two notices leave it green.
        Assert.Equal(ownBack ? own : Color.Green, face.Color);
    }

    static void AssertSize(float expected, Transform transform)
    {
        // The lossy scale includes the scale of the parents, so a size inherited from another
        // object shows up here, which the local scale would hide.
        var world = transform.LossyScale;
        Assert.Equal(expected, world.X, 4);
        Assert.Equal(expected, world.Y, 4);
        Assert.Equal(expected, world.Z, 4);
    }

    [Fact]
    public void The_interface_colour_replaces_a_graphics_colour_but_not_its_fade_and_goes_with_the_component()
    {
        StartLevel();
        var image = UiFactory.Image("Face", manager.GuiRoot!, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        var recolour = image.GameObject.AddComponent<UaGraphicColor>();
        Ua.SetColor(UaColor.Graphic, Color.Red);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Ua.SetColorEnabled(UaColor.Graphic, true);
        // Red, green and blue come from the override while the image keeps its own alpha of 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);

        // The fade changes while the override is on. On removal the image's own 0.2, 0.4, 0.6
        // return but the new alpha of 1 stays; putting back the whole remembered colour would undo
        // the fade.
        image.Alpha = 1f;
        // Destroyed at once and not at the end of the frame, so the colour can be checked on the
        // next line without a Step.
        EngineObject.DestroyImmediate(recolour);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }

    [Fact]
    public void The_square_camera_draws_the_bottom_square_and_the_canvases_are_laid_out_for_a_square()
    {
        StartLevel();
        var scaler = manager.GuiRoot!.GameObject.GetComponent<CanvasScaler>()!;
        var reference = scaler.ReferenceResolution;
        var screen = world.Screen;

        Ua.SetSquareCamera(true);
        Assert.Equal(UaSquareCamera.SquareRect(screen.Width, screen.Height), GameCamera.Rect);
        // Both sides take the reference height: a layout of 540 x 960 becomes 960 x 960.
        Assert.Equal(new Vector2(reference.Y, reference.Y), scaler.ReferenceResolution);

        Ua.SetSquareCamera(false);
        Assert.Equal(UaSquareCamera.FullRect, GameCamera.Rect);
        Assert.Equal(reference, scaler.ReferenceResolution);
    }

    /// <summary>
    /// The rectangle is in fractions of the window. At 540 x 960 the square's side is 540, so the
    /// width is 540 / 540 = 1 and the height 540 / 960 = 0.5625. A window with no width gives the
    /// full rectangle instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0.5625f)]
    [InlineData(960, 540, 0.5625f, 1f)]
    [InlineData(700, 700, 1f, 1f)]
    [InlineData(0, 700, 1f, 1f)]
    public void The_square_is_the_largest_the_window_holds(int width, int height, float rectWidth, float rectHeight)
        => Assert.Equal(new Rect(0f, 0f, rectWidth, rectHeight), UaSquareCamera.SquareRect(width, height));

    [Fact]
    public void A_camera_made_before_the_services_follows_the_overrides_once_they_exist()
    {
        // Guards the premise: if the hub already existed here, the camera's components would find
        // it straight away and the late case would go untested.
        Assert.Null(ServicesHub.InstanceIfExist);
        var cameraObject = new GameObject("Early camera");
        var camera = cameraObject.AddComponent<Camera>();
        var own = camera.BackgroundColor;
        cameraObject.AddComponent<UaCameraBackgroundColor>();
        cameraObject.AddComponent<UaSquareCamera>();
        Step();

        var ua = (UaServiceImpl)Hub.UaService;
        // Gives the waiting camera components a frame to find the service before the overrides are
        // set.
        Step();
        ua.SetColor(UaColor.Background, Color.Green);
        ua.SetColorEnabled(UaColor.Background, true);
        ua.SetSquareCamera(true);
        Assert.Equal(Color.Green, camera.BackgroundColor);
        // Holds only on a window that is not square, since the largest square in a square window
        // is the full rectangle.
        Assert.NotEqual(UaSquareCamera.FullRect, camera.Rect);

        ua.ResetOverrides();
        Assert.Equal(own, camera.BackgroundColor);
        Assert.Equal(UaSquareCamera.FullRect, camera.Rect);
    }
}
