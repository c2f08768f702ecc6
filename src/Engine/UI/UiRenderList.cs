/*
 * Flattens the transform trees of the canvases into one array of items, later items being drawn
 * over earlier ones. Build picks and orders the root canvases, then Visit walks each tree, handing
 * matrix, alpha, flags and clip down by value, so what one branch changes never reaches its
 * siblings. UiEventSystem scans the result from the end to find the topmost graphic. Each Build
 * overwrites the last one, so an index or item reference holds only until the next.
 */
using System.Numerics;

namespace Tessmoor.Engine.UI;

/// <summary>
/// Every enabled graphic of the enabled root canvases in drawing order: canvases by render mode (camera-space
/// first) and sorting order, then depth-first in sibling order. Layout groups are applied on the way down.
/// Built into reused buffers: a steady interface rebuilds it without allocating.
/// </summary>
public sealed class UiRenderList
{
    UiRenderItem[] items = new UiRenderItem[64];
    Canvas[] sorted = new Canvas[8];
    int count;

    public int Count => count;
    /// <summary>
    /// Checked against the buffer, not against Count: an index from Count up to the buffer's length
    /// returns an unused slot instead of throwing.
    /// </summary>
    public ref readonly UiRenderItem this[int index] => ref items[index];

    public void Build(UiEventSystem ui)
    {
        int previous = count;
        count = 0;
        int canvases = SortCanvases(ui.Canvases);
        for (int i = 0; i < canvases; i++)
        {
            var canvas = sorted[i];
            Visit(canvas, canvas.Transform, canvas.CanvasToScreen, 1f, true, true, default, false);
        }
        Array.Clear(sorted, 0, canvases);
        // A shorter rebuild leaves old items past the end that would keep their graphics alive:
        // going from 10 to 7 clears slots 7 to 9.
        if (previous > count) Array.Clear(items, count, previous - count);
    }

    int SortCanvases(IReadOnlyList<Canvas> canvases)
    {
        int n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            if (n == sorted.Length) Array.Resize(ref sorted, n * 2);
            sorted[n++] = c;
        }
        // Insertion sort in place, needing no comparer or extra memory: orders 5, 1, 3 become 1,
        // 5, 3 and then 1, 3, 5.
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && DrawsAfter(sorted[j - 1], sorted[j]); j--)
                (sorted[j], sorted[j - 1]) = (sorted[j - 1], sorted[j]);
        return n;
    }

    static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.RenderMode != b.RenderMode) return a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.Registration > b.Registration;
    }

    void Visit(Canvas canvas, Transform t, Matrix3x2 toScreen, float alpha, bool interactable, bool blocks, Rect clip, bool clipped)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (t != canvas.Transform)
        {
            if (t is RectTransform rt) rt.EnsureLaidOut();
            // Row vectors pass through the left matrix first. A child at (10, 5) under a parent
            // scaled by 2 and placed at (100, 0) lands at (120, 10).
            toScreen = UiMath.LocalMatrix(t) * toScreen;
        }
        var components = go.Components;
        int first = count;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha = (g.IgnoreParentGroups ? 1f : alpha) * g.Alpha;
                    interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
                    blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled && t is RectTransform maskRect:
                    var bounds = UiMath.Bounds(maskRect.Rect, toScreen);
                    clip = clipped ? UiMath.Intersect(clip, bounds) : bounds;
                    clipped = true;
                    break;
                case LayoutGroup layout when layout.IsActiveAndEnabled:
                    // Must run before the children are visited below, as their matrices are read
                    // from the positions it sets.
                    layout.ApplyLayout();
                    break;
                case Graphic graphic when graphic.IsActiveAndEnabled:
                    if (count == items.Length) Array.Resize(ref items, count * 2);
                    items[count++] = new UiRenderItem { Graphic = graphic, LocalToScreen = toScreen, Canvas = canvas };
                    break;
            }
        }
        // A group anywhere on the object applies to all of its graphics.
        for (int i = first; i < count; i++)
        {
            items[i].GroupAlpha = alpha;
            items[i].Interactable = interactable;
            items[i].BlocksRaycasts = blocks;
            items[i].ClipRect = clip;
            items[i].IsClipped = clipped;
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(canvas, t.GetChild(i), toScreen, alpha, interactable, blocks, clip, clipped);
    }

    /// <summary>Lets go of the graphics so that destroyed ones can be collected.</summary>
    public void Clear()
    {
        // The next Build will see a previous count of 0 and clear nothing, so the slots are wiped
        // here.
        Array.Clear(items, 0, count);
        count = 0;
    }
}
