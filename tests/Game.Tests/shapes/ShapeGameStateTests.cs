/*
 * Checks that a shape's outline objects follow the game state: going to Sharpening deactivates
 * both the front and the back one, unless the shape was disabled first. Each test starts the game,
 * enters InGame and only then makes the shape, so the switch happens during the shape's life.
 */
using Korvane.Shapes;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Core;

namespace Tessmoor.Game.Tests.Shapes;

public sealed class ShapeGameStateTests : GameCoreFixture
{
    Shape MakeShape()
    {
        var asset = new ShapeRecords(resources).Asset(TestTextures.Block(8, 16, 3, 12, 2, 5), width: 4f);
        var shape = new GameObject("Sword_root").AddComponent<Shape>();
        shape.Initialize(asset);
        return shape;
    }

    [Fact]
    public void Sharpening_hides_the_outline()
    {
        StartGame();
        manager.SetGameState(GameStateType.InGame);
        var shape = MakeShape();

        manager.SetGameState(GameStateType.Sharpening);

        Assert.False(shape.FrontShapeGo!.ActiveSelf);
        Assert.False(shape.BackShapeGo!.ActiveSelf);
    }

    [Fact]
    public void A_disabled_shape_no_longer_follows_the_game()
    {
        StartGame();
        manager.SetGameState(GameStateType.InGame);
        var shape = MakeShape();
        // Disabling must come before the state change, since the change is what hides the outline.
        shape.Enabled = false;

        manager.SetGameState(GameStateType.Sharpening);

        Assert.True(shape.FrontShapeGo!.ActiveSelf);
    }
}
