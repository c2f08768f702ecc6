/*
 * Plays one level with --export-weapon and checks the glTF file against the scene it came from.
 * MeasuringGame wraps the real GameSetup, passes the calls through and, in the Result state,
 * measures the box around the meshes under SwordRoot; the test then works out the same box from
 * the loaded file. It runs in process through GameRunner because it needs that measuring object,
 * while the other test starts the executable to see its exit code and error text.
 */
using System.Numerics;
using System.Text.Json;
using Hc.Services;
using Korvane.Level;
using Korvane.Types;
using SharpGLTF.Schema2;
using Tessmoor.Desktop;
using Tessmoor.Engine;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The weapon kept with --export-weapon is a sound glTF file of the weapon as the result screen shows it.</summary>
public sealed class WeaponExportRunTests
{
    /// <summary>The game, and beside it the weapon's extent measured from the scene on each result screen, in the file's frame.</summary>
    sealed class MeasuringGame : IGameSetup
    {
        readonly GameSetup game = new();
        public Vector3 Min, Max;
        public int Results;

        public string? CurrentState => game.CurrentState;
        public bool MenuReached => game.MenuReached;
        public int LevelsFinished => game.LevelsFinished;
        public IReadOnlyList<string> StatesVisited => game.StatesVisited;
        public void WriteReportFields(Utf8JsonWriter writer) => game.WriteReportFields(writer);
        public void EndRun() => game.EndRun();

        public void Build(World world, HostOptions options)
        {
            game.Build(world, options);
            GameManager.OnGameStateChanged += Measure;
        }

        void Measure(GameManager sender)
        {
            if (sender.GameState != GameStateType.Result) return;
            Results++;
            var root = ServicesHub.Instance.LevelService.ActiveLevel!.SwordRoot!;
            // The box starts inside out, so the first vertex sets both corners. It starts afresh
            // on each result screen, so Min and Max describe the latest one.
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.IsActiveAndEnabled || renderer.Filter?.Mesh is not { } mesh) continue;
                // Vectors are multiplied from the left, so a vertex goes to world space first and
                // then into the root's space; where the root stands in the scene drops out of the
                // result.
                var toRoot = renderer.Transform.LocalToWorldMatrix * root.Transform.WorldToLocalMatrix;
                foreach (var v in mesh.Vertices)
                {
                    var p = Vector3.Transform(v, toRoot);
                    // The file's Z axis runs opposite to the scene's. Flipping each point before
                    // the box grows keeps the corners in order: depths 1 to 3 become -3 to -1,
                    // whereas flipping the finished box would leave Min above Max.
                    p.Z = -p.Z;
                    Min = Vector3.Min(Min, p);
                    Max = Vector3.Max(Max, p);
                }
            }
        }
    }

    [Fact]
    public void The_first_levels_weapon_loads_back_whole_with_its_pictures_and_its_extent()
    {
        using var temp = new TempFolder();
        // Nothing here creates the "kept" folder, so the export has to.
        string file = Path.Combine(temp.Path, "kept", "weapon.glb");
        var game = new MeasuringGame();
        var options = CommandLine.Parse(["--headless", "--autoplay", "1", "--eea", "no", "--seed", "3",
            "--export-weapon", file, "--data-dir", Path.Combine(temp.Path, "data")]).Options!;
        Assert.Equal(GameRunner.ExitClean, GameRunner.Run(options, game, TextWriter.Null));
        // With exactly one result screen, the measured box can only belong to the exported weapon.
        Assert.Equal(1, game.Results);

        // Loading validates the file: its structure, accessors, bounds and buffers.
        var model = ModelRoot.Load(file, new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.Strict });
        Assert.NotEmpty(model.LogicalMeshes);
        Assert.Contains(model.LogicalMaterials, m => m.Name == "Blade_face");
        Assert.True(model.LogicalMaterials.Count >= 3, "the blade's face, its edge and the handle each have a material");
        Assert.All(model.LogicalImages, image => Assert.True(image.Content.IsPng));
        // The face's own picture: its metal with the dirt painted in, made for this weapon alone.
        var face = model.LogicalMaterials.First(m => m.Name == "Blade_face").FindChannel("BaseColor")!.Value;
        Assert.NotNull(face.Texture);
        Assert.Single(model.LogicalMaterials, m => m.FindChannel("BaseColor")?.Texture?.PrimaryImage == face.Texture.PrimaryImage);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Only the scene's top-level nodes are read, and each must carry a mesh: a nested node
        // would be left out of the box, and one without a mesh would throw.
        foreach (var node in model.DefaultScene.VisualChildren)
        {
            foreach (var primitive in node.Mesh.Primitives)
            {
                Assert.NotNull(primitive.Material);
                foreach (var p in primitive.GetVertexAccessor("POSITION").AsVector3Array())
                {
                    var q = Vector3.Transform(p, node.WorldMatrix);
                    min = Vector3.Min(min, q);
                    max = Vector3.Max(max, q);
                }
            }
        }
        AssertClose(game.Min, min);
        AssertClose(game.Max, max);
        // The handle reaches below the blade's foot.
        Assert.True(min.Y < -0.1f, $"the weapon's lowest point {min.Y} is not the handle's");
    }

    [Fact]
    public void A_run_that_finishes_no_weapon_says_so_and_writes_nothing()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, "weapon.glb");
        // Thirty frames without --autoplay finish no level, so there is no weapon to export, and
        // the run must end with the error code.
        var run = TessmoorProcess.Run("--headless", "--frames", "30", "--export-weapon", file, "--data-dir", Path.Combine(temp.Path, "data"));
        Assert.Equal(GameRunner.ExitErrors, run.ExitCode);
        Assert.Contains("no weapon was finished", run.StdErr);
        Assert.False(File.Exists(file));
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The limit is on the distance between the points, not on each axis: 0.00008 off in both X
        // and Y is about 0.00011 in all and fails.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
    }
}
