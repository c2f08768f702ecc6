using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors inside its parent's rectangle.
/// Anchors and pivot are fractions of the parent rect; <see cref="AnchoredPosition"/> is the pivot's offset from
/// the anchor reference point and <see cref="SizeDelta"/> what the rect adds to the anchor box.
/// <para>
/// The layout is kept in <see cref="Transform.LocalPosition"/>: x and y always hold the pivot's position in the
/// parent's local space, so scale and rotation act about the pivot and carry over to the children. When
/// something moves the plain transform (a tween, <see cref="Transform.Position"/>, a parent change that keeps the
/// world pose), the anchored position follows it on the next read.
/// </para>
/// </summary>
public class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    // The local x/y that the last layout wrote; anything else found there was put by someone else.
    Vector2 appliedPosition;
    bool laidOut;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (value == anchorMin) return; Sync(); anchorMin = value; Relayout(true); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (value == anchorMax) return; Sync(); anchorMax = value; Relayout(true); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (value == pivot) return; Sync(); pivot = value; Relayout(true); }
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); if (value == anchoredPosition) return; anchoredPosition = value; Relayout(false); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (value == sizeDelta) return; Sync(); sizeDelta = value; Relayout(true); }
    }

    /// <summary>The lower-left corner of the rect relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
            Relayout(true);
        }
    }

    /// <summary>The upper-right corner of the rect relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
            Relayout(true);
        }
    }

    /// <summary>The rect in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no offsets), the usual start for a full-screen layer.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Relayout(true);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize;
        var s = sizeDelta;
        if (axis == RectAxis.Horizontal) s.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else s.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = s;
    }

    /// <summary>Anchors, pivot, position and size in one go; the layout runs once.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Relayout(true);
    }

    RectTransform? ParentRectTransform => Parent as RectTransform;

    Vector2 ParentSize => ParentRectTransform is { } p ? p.Rect.Size : Vector2.Zero;

    /// <summary>Where the pivot goes in the parent's local space when the anchored position is zero.</summary>
    Vector2 AnchorReference()
    {
        if (ParentRectTransform is not { } p) return Vector2.Zero;
        var parentRect = p.Rect;
        var boxMin = parentRect.Min + parentRect.Size * anchorMin;
        var boxSize = parentRect.Size * (anchorMax - anchorMin);
        return boxMin + boxSize * pivot;
    }

    /// <summary>Takes over a move of the plain transform made behind the layout's back.</summary>
    void Sync()
    {
        var local = LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != appliedPosition)
        {
            anchoredPosition = current - AnchorReference();
            appliedPosition = current;
        }
    }

    /// <summary>Writes the layout into the local position; with <paramref name="children"/> the rect changed and the children follow.</summary>
    internal void Relayout(bool children)
    {
        var want = AnchorReference() + anchoredPosition;
        var local = LocalPosition;
        if (want.X != local.X || want.Y != local.Y) LocalPosition = new Vector3(want, local.Z);
        appliedPosition = want;
        laidOut = true;
        if (!children) return;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child)
            {
                child.Sync();
                child.Relayout(true);
            }
    }

    /// <summary>A rect transform that no setter has touched yet still needs its first layout.</summary>
    internal void EnsureLaidOut()
    {
        if (laidOut) return;
        Sync();
        Relayout(false);
    }

    protected override void OnParentChanged()
    {
        // A parent change that kept the world pose moved the local position: keep that place, anchored anew.
        // One that kept the local values left it untouched: keep the anchored layout against the new parent.
        Sync();
        Relayout(true);
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r) return;
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        anchoredPosition = r.anchoredPosition;
        sizeDelta = r.sizeDelta;
        appliedPosition = r.appliedPosition;
        laidOut = r.laidOut;
    }

    /// <summary>
    /// Maps points of this rect's local space to screen pixels (origin bottom-left), through the scale and
    /// rotation of every element up to the outermost canvas, whose rect covers the screen. Without a canvas above
    /// it, canvas units are taken as pixels with the root's pivot at the origin.
    /// </summary>
    public Matrix3x2 GetLocalToScreenMatrix()
    {
        Canvas? canvas = null;
        for (Transform? t = this; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) canvas = c;
        // The canvas follows the screen first, so that the layout below it is current.
        canvas?.Refresh();
        var root = canvas?.Transform;
        var m = Matrix3x2.Identity;
        for (Transform? t = this; t != null && t != root; t = t.Parent)
        {
            if (t is RectTransform r) r.EnsureLaidOut();
            m *= UiMath.LocalMatrix(t);
        }
        return canvas == null ? m : m * canvas.CanvasToScreen;
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        var m = GetLocalToScreenMatrix();
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The four corners in the scene's world space (through the plain transforms), in the order of <see cref="GetScreenCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        EnsureLaidOut();
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    /// <summary>The screen rectangle in pixels, origin bottom-left (the bounds of the corners when rotated).</summary>
    public Rect GetScreenRect()
    {
        var m = GetLocalToScreenMatrix();
        return UiMath.Bounds(Rect, m);
    }

    /// <summary>A screen point in this rect's local space; false when the element is scaled to nothing.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(GetLocalToScreenMatrix(), out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
        => ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);
}
