using System.Numerics;

namespace Tessmoor.Engine.Backend.Rendering;

/// <summary>One sub-mesh of one renderer, ready to draw with one material.</summary>
internal struct DrawItem
{
    public GpuMesh Gpu;
    public Material Material;
    public Matrix4x4 Model;
    public int SubMesh;
    public int Queue;
    public int SortingOrder;
    public bool Transparent;
    /// <summary>Squared distance from the camera to the centre of the renderer's bounds.</summary>
    public float Distance;
}

/// <summary>
/// Opaque first by queue and from near to far, so the depth test spares the shading of what lies behind; then
/// transparent by queue, sorting order and from far to near.
/// </summary>
internal static class DrawItemOrder
{
    /// <summary>Made once: sorting with a comparer object would wrap it in a new delegate on every sort.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Transparent != b.Transparent) return a.Transparent ? 1 : -1;
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (!a.Transparent) return a.Distance.CompareTo(b.Distance);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return b.Distance.CompareTo(a.Distance);
    }
}
