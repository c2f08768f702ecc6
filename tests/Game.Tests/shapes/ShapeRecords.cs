using System.Globalization;
using Korvane.Data;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>Shape records over test textures, served by a content loader under "Test/Shape{n}/".</summary>
public sealed class ShapeRecords(TestResources loader)
{
    int records;

    /// <summary>A shape record over the given textures; <paramref name="back"/> defaults to the border texture, the width to one unit per pixel.</summary>
    public ShapeAssetData Asset(Texture2D border, Texture2D? back = null, float width = -1f, float thickness = 0.1f,
        float outside = 1f, float inside = 3f, float borderStrength = 5f, float penalty = 2f, Texture2D? insideTexture = null)
    {
        string prefix = $"Test/Shape{records++}/";
        loader.WithAsset(prefix + "border", border).WithAsset(prefix + "back", back ?? border);
        if (insideTexture != null) loader.WithAsset(prefix + "inside", insideTexture);
        if (width < 0f) width = border.Width;
        string json = string.Create(CultureInfo.InvariantCulture, $$"""
            { "width": {{width}}, "thickness": {{thickness}}, "borderTexture": "{{prefix}}border", "backTexture": "{{prefix}}back",
              "insideTexture": "{{prefix}}inside", "outsideStrength": {{outside}}, "insideStrength": {{inside}},
              "borderStrength": {{borderStrength}}, "insidePenaltyMultiplier": {{penalty}} }
            """);
        loader.With(prefix + "record", json);
        return GameResources.Load<ShapeAssetData>(prefix + "record")!;
    }
}
