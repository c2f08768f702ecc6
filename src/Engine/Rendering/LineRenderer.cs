using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// A polyline drawn as a flat strip facing the camera, its width and colour running from the start values to
/// the end values along it. Points are world positions, or local to the object when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] positions = new Vector3[2];
    int positionCount = 2;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Both widths at once.</summary>
    public float WidthMultiplier
    {
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    /// <summary>Number of points in use; growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = positionCount; i < value; i++) positions[i] = Vector3.Zero;
            positionCount = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        positions[index] = position;
    }

    /// <summary>Sets the point count to the array's length and copies the points.</summary>
    public void SetPositions(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        PositionCount = points.Length;
        Array.Copy(points, positions, points.Length);
    }

    /// <summary>The point at <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positionCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line {Name} has {positionCount} points; there is no point {index}.");
    }
}
