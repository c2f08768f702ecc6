using System.Globalization;
using System.Numerics;
using Korvane.Data;
using Korvane.Shapes;
using Modules;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>A fresh world with the data fixture's loader, a grinder record with known break ratios, and shape records built from test textures.</summary>
public sealed class ShapeFixture : IDisposable
{
    public const string GrinderPath = "Data/Grinder/Data_Grinder";

    public GameDataFixture Data { get; }
    readonly ShapeRecords records;

    public ShapeFixture(float bottomBreakRatio = 0.1f, float topBreakRatio = 0.1f)
    {
        Data = new GameDataFixture();
        records = new ShapeRecords(Data.Loader);
        SetBreakRatios(bottomBreakRatio, topBreakRatio);
    }

    public void SetBreakRatios(float bottom, float top)
        => Data.Loader.With(GrinderPath, string.Create(CultureInfo.InvariantCulture, $$"""{ "bottomSwordBreakRatio": {{bottom}}, "topSwordBreakRatio": {{top}} }"""));

    /// <inheritdoc cref="ShapeRecords.Asset"/>
    public ShapeAssetData Asset(Texture2D border, Texture2D? back = null, float width = -1f, float thickness = 0.1f,
        float outside = 1f, float inside = 3f, float borderStrength = 5f, float penalty = 2f, Texture2D? insideTexture = null)
        => records.Asset(border, back, width, thickness, outside, inside, borderStrength, penalty, insideTexture);

    /// <summary>A strength map on its own object; at the origin, grid (x, y) is world (x, y) when the width equals the texture's.</summary>
    public ShapeStrength Strength(ShapeAssetData asset, Vector3 position = default)
    {
        var go = new GameObject(Korvane.Shapes.Shape.StrengthName);
        go.Transform.Position = position;
        var strength = go.AddComponent<ShapeStrength>();
        strength.Initialize(asset);
        return strength;
    }

    public Shape Shape(ShapeAssetData asset, Vector3 position = default)
    {
        var go = new GameObject("Sword_root");
        go.Transform.Position = position;
        var shape = go.AddComponent<Shape>();
        shape.Initialize(asset);
        return shape;
    }

    public void Dispose()
    {
        Data.Dispose();
        ClassLevelState.ResetAll();
    }
}
