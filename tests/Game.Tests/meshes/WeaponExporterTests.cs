/*
 * Checks the export of a level's blade as a GLB file, both through the player's command and
 * through the encoder alone. The first test runs the command and looks at the file's path and at
 * the toast that reports it. The second encodes in memory, parses the bytes again with SharpGLTF,
 * and compares size, position and face picture with the live blade.
 */
using System.Numerics;
using Korvane.Data;
using Korvane.Gui;
using Korvane.Meshes;
using SharpGLTF.Schema2;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Meshes;

public sealed class WeaponExporterTests : LevelFixture
{
    [Fact]
    public void Keeping_the_blade_writes_a_named_file_in_the_weapons_folder_and_a_toast_says_where()
    {
        StartLevel();
        var path = KeepWeaponCommand.Run();
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(world.App.PersistentDataPath, WeaponExporter.FolderName), Path.GetDirectoryName(path));
        Assert.Matches(@"^level-1-BruteSword-\d{8}-\d{6}\.glb$", Path.GetFileName(path));
        // Single fails on two toasts as well as on none.
        var toast = world.Scene.Roots.Select(r => r.GameObject.GetComponent<Toast>()).Single(t => t != null)!;
        Assert.Equal(KeepWeaponCommand.KeptPrefix + path, toast.Text);
        // It fades away on its own.
        Step((int)((Toast.ShowSeconds + 2f * Toast.FadeSeconds) * 60f) + 2);
        // The frames stepped cover the showing time and two fades at 60 a second, with 2 spare
        // because the cast drops a fraction.
        Assert.DoesNotContain(world.Scene.Roots, r => r.GameObject.GetComponent<Toast>() != null);
    }

    [Fact]
    public void The_untouched_blank_is_kept_at_its_own_size_in_the_files_frame_with_the_dirt_on_its_face()
    {
        StartLevel();
        var data = DataHub.Instance.Shapes.GetData(Level.ShapeType)!;
        var glb = WeaponExporter.Encode(Level)!;
        // Strict validation makes the parser throw on a malformed file, so reaching the next line
        // is already part of the test.
        var model = ModelRoot.ParseGLB(glb, new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.Strict });

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var node in model.DefaultScene.VisualChildren)
            foreach (var primitive in node.Mesh.Primitives)
                foreach (var p in primitive.GetVertexAccessor("POSITION").AsVector3Array())
                {
                    // Positions are stored per node, so each is taken through its node's matrix
                    // first; otherwise the two halves could not be measured in one frame.
                    min = Vector3.Min(min, Vector3.Transform(p, node.WorldMatrix));
                    max = Vector3.Max(max, Vector3.Transform(p, node.WorldMatrix));
                }
        // Across the blank and up from its foot; its two halves mirrored through its middle plane (half its thickness
        // behind the front, which is -z in a right-handed file).
        var size = Level.MeshGenerator!.WorldSize;
        Assert.Equal(-size.X / 2f, min.X, 3);
        Assert.Equal(size.X / 2f, max.X, 3);
        Assert.InRange(min.Y, 0f, 0.02f);
        Assert.InRange(max.Y, size.Y - 0.02f, size.Y);
        Assert.True(max.Z - min.Z >= size.Z, $"the blade is {max.Z - min.Z} thick, thinner than its blank's {size.Z}");
        // For a blank 0.2 thick the centre must lie at z −0.1.
        Assert.Equal(-size.Z / 2f, (min.Z + max.Z) / 2f, 3);

        // Nothing is cleaned yet: the face's picture is the dirt all over, not the bare metal of its material.
        var face = model.LogicalMaterials.Single(m => m.Name == "Blade_face").FindChannel("BaseColor")!.Value;
        var picture = PngCodec.Decode(face.Texture.PrimaryImage.Content.Content.Span);
        var metal = Level.MeshGenerator.FaceMaterial!.Color;
        var middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        // The difference is summed over three channels, so 0.04 on each makes 0.12 and is enough.
        Assert.True(MathF.Abs(middle.R - metal.R) + MathF.Abs(middle.G - metal.G) + MathF.Abs(middle.B - metal.B) > 0.1f,
            $"the face's middle {middle} shows the bare metal {metal}");
    }
}
