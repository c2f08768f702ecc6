using System.Numerics;
using Korvane.Meshes;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Shapes;

public sealed partial class Shape
{
    /// <summary>Crossing the outline by less than this is not yet an intersection.</summary>
    public const float IntersectionTolerance = 0.01f;

    ShapeBorders Borders => frontBorders ?? throw new InvalidOperationException("The shape is not initialised yet.");

    /// <summary>The blank's lower-left corner in the world.</summary>
    public Vector3 GetLeftBottom() => Transform.Position - new Vector3(worldSize.X / 2f, 0f, 0f);

    public float GetXPosition(int xIndex) => GetLeftBottom().X + worldSize.X * xIndex / widthPixels;

    public float GetYPosition(int yIndex) => GetLeftBottom().Y + worldSize.Y * yIndex / heightPixels;

    /// <summary>The pixel column of a world x, truncated toward zero and not clamped to the texture.</summary>
    public int GetXIndexUnclamped(float xPosition)
        => (int)MathX.LerpUnclamped(0f, widthPixels - 1, (xPosition - GetLeftBottom().X) / worldSize.X);

    /// <summary>The pixel row of a world y, truncated toward zero and not clamped to the texture.</summary>
    public int GetYIndexUnclamped(float yPosition)
        => (int)MathX.LerpUnclamped(0f, heightPixels - 1, (yPosition - GetLeftBottom().Y) / worldSize.Y);

    /// <summary>The middle of the outline's bottom row, at the shape's height: where the handle goes.</summary>
    public Vector3 GetMiddleBottomPosition()
    {
        var borders = Borders;
        var position = Transform.Position;
        return new Vector3(GetXPosition(MiddleColumn(borders.BottomY)), position.Y, position.Z);
    }

    /// <summary>The middle of the outline's top row.</summary>
    public Vector3 GetMiddleTopBorderPosition()
    {
        var borders = Borders;
        int row = (int)((float)borders.TopY / borders.Height * heightPixels);
        return new Vector3(GetXPosition(MiddleColumn(borders.TopY)), GetYPosition(row), Transform.Position.Z);
    }

    int MiddleColumn(int row)
        => (int)((frontBorders!.GetBorderXRatio(row, MeshSide.Left) + frontBorders.GetBorderXRatio(row, MeshSide.Right)) * 0.5f * widthPixels);

    /// <summary>
    /// Beyond the outline's ends the grinder may cross towards the middle of the end row, and no further: the
    /// x of that middle, rounded towards the deformer's side, when its box reaches below the bottom row (first)
    /// or above the top row.
    /// </summary>
    public bool TryGetSideSwitchXClamp(IMeshDeformer deformer, out float xClamp)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        xClamp = 0f;
        var borders = Borders;
        var leftBottom = GetLeftBottom();
        float yb = leftBottom.Y + worldSize.Y * (int)((float)borders.BottomY / borders.Height * heightPixels) / heightPixels;
        float yt = leftBottom.Y + worldSize.Y * (int)((float)borders.TopY / borders.Height * heightPixels) / heightPixels;
        var box = deformer.GetBounds();
        var min = box.Min;
        var max = box.Max;
        bool below = yb > min.Y && leftBottom.Y < max.Y;
        bool above = yt < max.Y && min.Y < leftBottom.Y + worldSize.Y;
        if (!below && !above) return false;
        int row = below ? borders.BottomY : borders.TopY;
        float middle = (borders.GetBorderXRatio(row, MeshSide.Left) + borders.GetBorderXRatio(row, MeshSide.Right)) * 0.5f * widthPixels;
        int column = deformer.GetSide().GetXRoundType().Round(middle);
        xClamp = leftBottom.X + worldSize.X * column / widthPixels;
        return true;
    }

    /// <summary>Whether the deformer's limit crosses the outline by more than <see cref="IntersectionTolerance"/> anywhere in its height; empty rows never count.</summary>
    public bool Intersects(IMeshDeformer deformer)
    {
        ArgumentNullException.ThrowIfNull(deformer);
        var borders = Borders;
        var box = deformer.GetBounds();
        int minX = GetXIndexUnclamped(box.Min.X), minY = GetYIndexUnclamped(box.Min.Y);
        int maxX = GetXIndexUnclamped(box.Max.X), maxY = GetYIndexUnclamped(box.Max.Y);
        if (minX >= widthPixels || minY >= heightPixels || maxX < 0 || maxY < 0) return false;
        minY = Math.Clamp(minY, 0, heightPixels - 1);
        maxY = Math.Clamp(maxY, 0, heightPixels - 1);

        var side = deformer.GetSide();
        var leftBottom = GetLeftBottom();
        for (int m = minY; m <= maxY; m++)
        {
            if (!deformer.TryGetClampX(leftBottom.Y + worldSize.Y * m / heightPixels, out float x)) continue;
            float ratio = borders.GetBorderXRatio((int)((float)m / heightPixels * borders.Height), side);
            if (ratio < 0f) continue;
            float borderX = leftBottom.X + worldSize.X * (int)(ratio * widthPixels) / widthPixels;
            if (side == MeshSide.Right ? x <= borderX - IntersectionTolerance : x >= borderX + IntersectionTolerance) return true;
        }
        return false;
    }
}
