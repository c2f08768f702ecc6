using Hc.Services;
using Korvane.Data;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Level;

namespace Tessmoor.Game.Tests.UaUtilities;

public sealed class UaOverrideComponentsTests : LevelFixture
{
    UaServiceImpl Ua => (UaServiceImpl)Hub.UaService;

    Material FaceMaterial => Level.MeshGenerator!.FaceMaterial!;

    [Fact]
    public void The_blade_takes_the_face_and_side_colours_at_once_and_gets_its_own_back_when_they_go()
    {
        StartLevel();
        var renderer = Level.MeshGenerator!.GetComponentInChildren<MeshRenderer>()!;
        var face = renderer.GetSharedMaterial(0)!;
        var side = renderer.GetSharedMaterial(1)!;
        Color faceBefore = face.Color, sideBefore = side.Color;

        Ua.SetColor(UaColor.MeshFace, Color.Red);
        Assert.Equal(faceBefore, face.Color);
        Ua.SetColorEnabled(UaColor.MeshFace, true);
        Ua.SetColor(UaColor.MeshSide, Color.Blue);
        Ua.SetColorEnabled(UaColor.MeshSide, true);
        Assert.Equal(Color.Red, face.Color);
        Assert.Equal(Color.Blue, side.Color);

        Ua.ResetOverrides();
        Assert.Equal(faceBefore, face.Color);
        Assert.Equal(sideBefore, side.Color);
    }

    [Fact]
    public void A_level_built_while_the_override_is_on_shows_it_and_remembers_its_own_colour()
    {
        StartLevel();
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
        var templateGrip = Array.Find(template.GetComponentsInChildren<UaHandleColor>(includeInactive: true), c => c.colorIndex == 1);
        var templateColor = templateGrip!.GetComponent<Renderer>()!.SharedMaterial!.Color;
        var handle = EngineObject.Instantiate(template);
        Step();
        var grip = Array.Find(handle.GetComponentsInChildren<UaHandleColor>(), c => c.colorIndex == 1);
        var guard = Array.Find(handle.GetComponentsInChildren<UaHandleColor>(), c => c.colorIndex == 0);
        var guardColor = guard!.GetComponent<Renderer>()!.SharedMaterial!.Color;

        Ua.HandleColorService.SetColor(1, Color.Yellow);
        Ua.HandleColorService.SetEnabled(1, true);

        Assert.Equal(Color.Yellow, grip!.GetComponent<Renderer>()!.SharedMaterial!.Color);
        Assert.Equal(guardColor, guard!.GetComponent<Renderer>()!.SharedMaterial!.Color);
        Assert.Equal(templateColor, templateGrip!.GetComponent<Renderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void The_perfect_weapon_carries_no_capture_colours()
    {
        StartLevel();
        var perfect = PerfectSwordCreator.Create(ShapeType.BruteSword)!;
        Assert.Empty(perfect.GetComponentsInChildren<UaMaterialColor>(includeInactive: true));
        Assert.Empty(perfect.GetComponentsInChildren<UaHandleColor>(includeInactive: true));
    }

    [Fact]
    public void Switching_the_interface_off_hides_the_screens_canvas_until_it_is_on_again()
    {
        StartLevel();
        var canvas = manager.GuiRoot!.GameObject.GetComponent<Tessmoor.Engine.UI.Canvas>()!;
        Ua.SetGuiEnabled(false);
        Step();
        Assert.False(canvas.Enabled);
        Ua.SetGuiEnabled(true);
        Step();
        Assert.True(canvas.Enabled);
    }
}
