/*
 * Follows the cut phase from the row of targets sliding in to the removal of what the phase
 * created. Tests reach the phase through EnterCut, let time pass with Advance and read the row,
 * the health and the remaining cuts from the shared cut service. Completing levels beforehand
 * decides which targets the next phase builds, and it is the change to Menu that makes the service
 * let go of the row.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Core;

public sealed class CutServiceTests : GameCoreFixture
{
    const float CutServiceImplOffset = Hc.Services.CutServiceImpl.SliceableObjectMoveOffset;

    readonly List<int> counts = new();

    public CutServiceTests()
    {
        StartGame();
        // Subscribed after the game has started, so changes raised during the start are not
        // recorded.
        Hub.CutService.OnCutsRemainingChanged += counts.Add;
    }

    /// <summary>
    /// Rounds up and adds a frame so that at least the given time passes: 1.1 s at a frame of 0.25
    /// s makes 5 + 1 = 6 steps.
    /// </summary>
    void Advance(float seconds) => Step((int)MathF.Ceiling(seconds / Dt) + 1);

    void EnterCut()
    {
        manager.SetGameState(GameStateType.InGame);
        manager.SetGameState(GameStateType.Sharpening);
        manager.SetGameState(GameStateType.Cut);
    }

    [Fact]
    public void A_new_cut_phase_raises_the_count_once_and_an_unchanged_count_raises_nothing()
    {
        EnterCut();
        // Starts from 0 with an emptied record, so that going to 3 is certain to be a change.
        Hub.CutService.CutsRemaining = 0;
        counts.Clear();
        Hub.CutService.CreateCutController(3);
        Assert.Equal(new[] { 3 }, counts);
        Hub.CutService.CutsRemaining = 3;
        Assert.Equal(new[] { 3 }, counts);
    }

    [Fact]
    public void The_row_slides_in_from_the_left_and_leaves_to_the_right_with_its_floor_gone_at_once()
    {
        EnterCut();
        var row = Hub.CutService.SliceableRoot!;
        Assert.Equal(-CutServiceImplOffset, row.MoveRoot!.LocalPosition.X, 3);
        Advance(1f);
        Assert.Equal(0f, row.MoveRoot.LocalPosition.X, 3);

        manager.SetGameState(GameStateType.Fail);
        Assert.False(row.floorRoot!.ActiveSelf);
        Advance(0.5f);
        // About half a second into the exit the row must be under way, clear of both ends by 0.5.
        Assert.InRange(row.MoveRoot.LocalPosition.X, 0.5f, CutServiceImplOffset - 0.5f);
        Advance(0.6f);
        Assert.Equal(CutServiceImplOffset, row.MoveRoot.LocalPosition.X, 3);
        Assert.Same(row, Hub.CutService.SliceableRoot);
    }

    [Fact]
    public void The_first_level_fights_a_dummy_whose_health_goes_with_the_row()
    {
        EnterCut();
        var row = Hub.CutService.SliceableRoot!;
        var dummy = row.MoveRoot!.GetComponentInChildren<Dummy>();
        Assert.NotNull(dummy);
        Assert.Same(dummy!.Health, Hub.CutService.HealthInfo);

        manager.SetGameState(GameStateType.Menu);
        Assert.Null(Hub.CutService.HealthInfo);
        Assert.Null(Hub.CutService.SliceableRoot);
    }

    [Theory]
    [InlineData(0)] // the dummy
    [InlineData(1)] // two logs
    [InlineData(3)] // barrels
    public void The_row_stands_in_the_middle_of_the_free_band_the_cut_camera_looks_at(int levelsDone)
    {
        world.Screen.Resize(540, 960);
        for (int i = 0; i < levelsDone; i++) Hub.PlayerDataService.CompleteLevel();
        EnterCut();
        var cameraData = Korvane.Data.DataHub.Instance.Camera;
        // Waits for the slower of two movements, the camera's move to the cut and the row's slide
        // of up to a second.
        Advance(MathF.Max(cameraData.ToCutDuration, 1f));

        // Where the camera's move to the cut ends.
        var camera = manager.GameCamera!;
        camera.Transform.SetPositionAndRotation(cameraData.CutPosition, System.Numerics.Quaternion.Identity);
        Assert.True(CutRowFraming.TryGetScreenRect(camera, out var rect));
        var band = cameraData.CutBand;
        // Pixels are divided by the height of 960 to match the band's fractions; the tolerance of
        // 0.03 is about 29 pixels.
        Assert.Equal((band.Bottom + band.Top) * 0.5f, (rect.Y + rect.YMax) * 0.5f / 960f, 0.03f);
        Assert.InRange(rect.Y / 960f, band.Bottom - 0.01f, band.Top);
        Assert.InRange(rect.YMax / 960f, band.Bottom, band.Top + 0.01f);
        Assert.True(rect.X >= 0f && rect.XMax <= 540f, $"the row spans {rect.X:0} to {rect.XMax:0} of 540 pixels");
    }

    [Fact]
    public void A_row_of_logs_is_centred_with_the_groups_spacing()
    {
        // The second level plays two logs 1.2 apart.
        Hub.PlayerDataService.CompleteLevel();
        EnterCut();
        var logs = Hub.CutService.SliceableRoot!.MoveRoot!.Children;
        Assert.Equal(2, logs.Count);
        // Centring on 0 puts two logs that are 1.2 apart half that distance to each side.
        Assert.Equal(-0.6f, logs[0].LocalPosition.X, 4);
        Assert.Equal(0.6f, logs[1].LocalPosition.X, 4);
        Assert.NotEqual(logs[0].Name, logs[1].Name);
    }

    [Fact]
    public void Ten_cut_phases_leave_no_body_collider_or_piece_mesh_behind()
    {
        Step(2);
        // The baseline is taken before the first cut phase, and every round has to return to
        // exactly these counts.
        int bodies = world.Physics.BodyCount, colliders = world.Physics.ColliderCount;
        var pieceMeshes = new List<Mesh>();
        for (int level = 0; level < 10; level++)
        {
            EnterCut();
            Advance(1.1f);
            foreach (var slicer in Hub.CutService.SliceableRoot!.MoveRoot!.GameObject.GetComponentsInChildren<Tessmoor.Engine.Sliceable>())
            {
                var centre = slicer.GetComponent<Rigidbody>()!.WorldCenterOfMass;
                slicer.TrySlice(centre, new Vector3(0.3f, 1f, 0f), null, result =>
                {
                    foreach (var piece in new[] { result.Positive, result.Negative })
                    {
                        if (piece == null) continue;
                        pieceMeshes.Add(piece.GetComponent<MeshFilter>()!.Mesh!);
                        // Let loose as moving bodies, so the clean-up also has to cope with pieces
                        // that are no longer where they were cut.
                        piece.GetComponent<Rigidbody>()!.IsKinematic = false;
                    }
                });
            }
            Advance(0.5f);
            // Shows that the phase added bodies; without it the equal counts below could hold
            // because nothing was ever created.
            Assert.True(world.Physics.BodyCount > bodies);
            manager.SetGameState(level % 2 == 0 ? GameStateType.Result : GameStateType.Fail);
            // Shorter than the row's exit of about a second, so after a Fail the change to Menu
            // arrives while the row is still sliding out.
            Advance(0.3f);
            manager.SetGameState(GameStateType.Menu);
            Hub.PlayerDataService.CompleteLevel();
            Step(2);
            Assert.Equal(bodies, world.Physics.BodyCount);
            Assert.Equal(colliders, world.Physics.ColliderCount);
        }
        // Assert.All accepts an empty list, so a minimum of 20 pieces, on average two for each of
        // the ten phases, gives it something to check.
        Assert.True(pieceMeshes.Count >= 20, $"{pieceMeshes.Count} pieces were cut");
        Assert.All(pieceMeshes, m => Assert.False(m.IsAlive, $"{m.Name} was left behind"));
        Assert.Equal(0, world.Physics.JointCount);
    }
}
