using System.Numerics;
using Korvane.Meshes;
using Korvane.Sharpeners;
using Korvane.Types;
using Tessmoor.Game.Tests.Core.Level;

namespace Tessmoor.Game.Tests.Meshes;

/// <summary>The first level's unground blade (0.7 wide, sharpening ratio 0.08 on both sides) with a sharpening stone beside it.</summary>
public abstract class SharpenerFixture : LevelFixture
{
    /// <summary>Bevel growth per unit of travel and second, from the sharpener record.</summary>
    protected const float SharpenSpeed = 1.5f;
    /// <summary>The widest bevel on either side: blank width × ratio.</summary>
    protected const float MaxBevel = 0.7f * 0.08f;
    protected const float HalfBox = 0.09f;

    protected readonly Sharpener stone;
    protected readonly MeshLayerAccess front;
    protected readonly MeshLayerAccess back;

    protected SharpenerFixture()
    {
        StartLevel();
        Level.CreateSharpener();
        stone = Level.Sharpener!;
        front = Level.MeshGenerator!.CreateLayerAccess(MeshLayer.Front);
        back = Level.MeshGenerator.CreateLayerAccess(MeshLayer.Back);
    }

    protected float EdgeX(MeshSide side) => side == MeshSide.Left ? Level.MeshGenerator!.MeshBoundingRect.X : Level.MeshGenerator!.MeshBoundingRect.XMax;

    /// <summary>How far the face's edge lies inside the middle plane's at a height.</summary>
    protected float BevelAt(float y, MeshSide side) => MathF.Abs(front.GetEdgeXWorld(y, side) - back.GetEdgeXWorld(y, side));

    protected bool Work(float x, float y, float dt = Dt) => stone.MoveAndSharpen(new Vector3(x, y, 0f), dt);

    /// <summary>The stone drawn along a whole edge in long, slow frames: every row gets the widest bevel.</summary>
    protected void BevelWholeEdge(MeshSide side)
    {
        float x = EdgeX(side);
        var rect = Level.MeshGenerator!.MeshBoundingRect;
        for (float y = rect.Y; y <= rect.YMax + 0.3f; y += 0.25f) Work(x, y, dt: 1f);
    }

    protected static float Sign(MeshSide side) => side == MeshSide.Left ? -1f : 1f;
}
