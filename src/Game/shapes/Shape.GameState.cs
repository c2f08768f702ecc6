using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

public sealed partial class Shape
{
    protected override void OnEnable() => GameManager.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDisable() => GameManager.OnGameStateChanged -= OnGameStateChanged;

    void OnGameStateChanged(GameManager sender)
    {
        if (sender.GameState == GameStateType.Sharpening) OnSharpeningStarted();
    }

    /// <summary>The bevels are worked without the outline: both overlays go, unless the blade splitter took them already.</summary>
    public void OnSharpeningStarted()
    {
        if (EngineObject.Exists(frontShapeGo)) SetShapeVisible(false);
    }
}
