using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Places the active child rect transforms of its object. The layout runs before the interface is hit-tested
/// and drawn (<see cref="UiEventSystem.UpdateLayout"/>), and at once through <see cref="ApplyLayout"/>; a child
/// whose values already match is left untouched.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public UiPadding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public abstract void ApplyLayout();

    /// <summary>Children that take part: active, with a rect transform, not destroyed.</summary>
    protected int CountLayoutChildren()
    {
        int n = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) if (IsLaidOut(t.GetChild(i))) n++;
        return n;
    }

    protected static bool IsLaidOut(Transform child) => child is RectTransform && child.IsAlive && child.GameObject.ActiveSelf;

    /// <summary>Puts a child's rect with its top-left at (<paramref name="left"/>, <paramref name="top"/>) from the parent's top-left, y down.</summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(left + pivot.X * size.X, -(top + (1f - pivot.Y) * size.Y));
        if (child.AnchorMin == new Vector2(0f, 1f) && child.AnchorMax == new Vector2(0f, 1f)
            && child.SizeDelta == size && child.AnchoredPosition == position) return;
        child.SetLayout(new Vector2(0f, 1f), new Vector2(0f, 1f), pivot, position, size);
    }
}
