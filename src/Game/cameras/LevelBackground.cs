using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Cameras;

/// <summary>Hands a new level's shape gradient to the game camera's background.</summary>
public static class LevelBackground
{
    /// <summary>
    /// Disables the background, gives it the gradient of a copy of the shape's camera-background record and enables
    /// it again, which rebuilds it at the end of the frame. A shape without a record keeps the gradient on show.
    /// </summary>
    public static void ApplyShapeGradient(ShapeType shapeType)
    {
        var background = GameManager.Instance?.GameCamera?.GetComponent<GradientBackground>();
        if (background == null) return;
        ShapeAssetData? shape;
        try { shape = DataHub.Instance.Shapes.GetData(shapeType); }
        catch (KeyNotFoundException e)
        {
            Log.Warning($"The background keeps its gradient: {e.Message}");
            return;
        }
        if (shape == null) return;
        background.Enabled = false;
        var copy = shape.CameraBackgroundInfo.Copy();
        background.Gradient = copy.Gradient;
        background.Enabled = true;
    }
}
