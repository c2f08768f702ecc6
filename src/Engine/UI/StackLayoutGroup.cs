using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Stacks the children one after another along an axis with <see cref="Spacing"/> between them, each keeping
/// its own size along the axis; across the axis a child keeps its size or, with <see cref="ExpandAcross"/>,
/// fills the padded rect.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ExpandAcross { get; set; }

    /// <summary>Sizes its own rect along the axis to the children, the spacing and the padding (the content of a scroll area).</summary>
    public bool FitContent { get; set; }

    protected abstract bool Vertical { get; }

    public override void ApplyLayout()
    {
        var rect = RectTransform.Rect;
        var t = Transform;
        float total = 0f;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!IsLaidOut(t.GetChild(i))) continue;
            var size = ((RectTransform)t.GetChild(i)).Rect.Size;
            total += Vertical ? size.Y : size.X;
            n++;
        }
        if (n > 0) total += (n - 1) * Spacing;
        if (FitContent)
        {
            float fitted = total + (Vertical ? Padding.Vertical : Padding.Horizontal);
            if (MathF.Abs((Vertical ? rect.Height : rect.Width) - fitted) > 0.01f)
            {
                RectTransform.SetSizeWithCurrentAnchors(Vertical ? RectAxis.Vertical : RectAxis.Horizontal, fitted);
                rect = RectTransform.Rect;
            }
        }
        if (n == 0) return;
        float innerW = rect.Width - Padding.Horizontal, innerH = rect.Height - Padding.Vertical;
        float along = Vertical
            ? Padding.Top + (innerH - total) * ChildAlignment.VerticalFromTop()
            : Padding.Left + (innerW - total) * ChildAlignment.Horizontal();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child)) continue;
            var rt = (RectTransform)child;
            var size = rt.Rect.Size;
            if (Vertical)
            {
                if (ExpandAcross) size.X = innerW;
                float left = Padding.Left + (innerW - size.X) * ChildAlignment.Horizontal();
                Place(rt, left, along, size);
                along += size.Y + Spacing;
            }
            else
            {
                if (ExpandAcross) size.Y = innerH;
                float top = Padding.Top + (innerH - size.Y) * ChildAlignment.VerticalFromTop();
                Place(rt, along, top, size);
                along += size.X + Spacing;
            }
        }
    }
}
