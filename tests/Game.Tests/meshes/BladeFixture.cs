using System.Numerics;
using Korvane.Meshes;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Data;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>A fresh world with a blade of a chosen grid and a scripted level around it.</summary>
public sealed class BladeFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameDataFixture Data { get; } = new();
    public FakeBladeLevel Level { get; } = new();
    public World World => Data.World;

    public BladeFixture() => Data.BladeLevel = Level;

    /// <summary>A blank of <paramref name="size"/> whose root (the middle of its bottom edge) is at <paramref name="position"/>.</summary>
    /// <param name="moreShapesData">Further members of the shapes record, written as JSON members with a leading comma.</param>
    public MeshGenerator CreateBlade(int xCells, int yCells, Vector3 size, Vector3 position = default, string moreShapesData = "")
    {
        Data.Loader.With("Data/Shapes/Data_Shapes", $$"""{ "xCellsCount": {{xCells}}, "yCellsCount": {{yCells}} {{moreShapesData}} }""");
        var root = new GameObject("Sword_root");
        root.Transform.Position = position;
        var blade = root.AddComponent<MeshGenerator>();
        blade.Initialize(size, new Material(name: "Face"), new Material(name: "Side"));
        Level.MeshGenerator = blade;
        return blade;
    }

    /// <summary>The 4 × 4 blank used by most tests: 4 wide and 4 long, so vertex (x, y) sits at world (x − 2, y).</summary>
    public MeshGenerator CreateUnitBlade(Vector3 position = default) => CreateBlade(4, 4, new Vector3(4f, 4f, 0.2f), position);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Dispose() => Data.Dispose();
}
