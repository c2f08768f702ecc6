using System.Numerics;

namespace Tessmoor.Engine;

/// <summary>
/// What one accepted cut request of a <see cref="Sliceable"/> came to. When <see cref="IsSliced"/> is false
/// (the plane missed the mesh, or a piece would have been too big) both pieces are null and the original is
/// untouched.
/// </summary>
public sealed class SliceResult
{
    internal SliceResult(GameObject original, GameObject? positive, GameObject? negative, Vector3 worldPoint, Vector3 worldNormal, int sliceId, SliceStatus status)
    {
        Original = original;
        Positive = positive;
        Negative = negative;
        WorldPoint = worldPoint;
        WorldNormal = worldNormal;
        SliceId = sliceId;
        Status = status;
    }

    /// <summary>The object that was cut; destroyed by the cut when it succeeded.</summary>
    public GameObject Original { get; }

    /// <summary>The piece on the side the plane normal points to.</summary>
    public GameObject? Positive { get; }

    public GameObject? Negative { get; }

    public bool IsSliced => Status == SliceStatus.Sliced;

    public SliceStatus Status { get; }

    /// <summary>The cutting plane in world space: a point on it and its unit normal.</summary>
    public Vector3 WorldPoint { get; }

    public Vector3 WorldNormal { get; }

    public int SliceId { get; }
}
