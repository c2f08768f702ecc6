using Tessmoor.Engine;

namespace Korvane.Shapes;

// The shape follows the game's phases while it is enabled. The game-state event belongs to the game manager,
// which is not part of this build yet: SubscribeToGameState and UnsubscribeFromGameState are where it is
// hooked up (add and remove a handler that calls OnSharpeningStarted when the new state is Sharpening).
public sealed partial class Shape
{
    protected override void OnEnable() => SubscribeToGameState();

    protected override void OnDisable() => UnsubscribeFromGameState();

    void SubscribeToGameState() { }

    void UnsubscribeFromGameState() { }

    /// <summary>The bevels are worked without the outline: both overlays go, unless the blade splitter took them already.</summary>
    public void OnSharpeningStarted()
    {
        if (EngineObject.Exists(frontShapeGo)) SetShapeVisible(false);
    }
}
