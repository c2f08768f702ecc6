using System.Numerics;

namespace Tessmoor.Engine.UI;

public partial class RectTransform
{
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
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        float xMin = c[0].X, xMax = c[0].X, yMin = c[0].Y, yMax = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            xMin = MathF.Min(xMin, c[i].X); xMax = MathF.Max(xMax, c[i].X);
            yMin = MathF.Min(yMin, c[i].Y); yMax = MathF.Max(yMax, c[i].Y);
        }
        return Rect.MinMax(xMin, yMin, xMax, yMax);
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
