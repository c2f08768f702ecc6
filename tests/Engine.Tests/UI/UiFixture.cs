using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

/// <summary>A 540×960 world with helpers to build canvases and rects and to press the scripted pointer.</summary>
public class UiFixture : WorldFixture
{
    protected Canvas MakeCanvas(int sortingOrder = 0, string name = "Canvas")
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child rect with the given layout; anchors and pivot default to the centre.</summary>
    protected static RectTransform MakeRect(Transform parent, Vector2 position, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null, string name = "Rect")
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SetLayout(anchorMin ?? new Vector2(0.5f), anchorMax ?? anchorMin ?? new Vector2(0.5f), pivot ?? new Vector2(0.5f), position, size);
        return rt;
    }

    /// <summary>An image of <paramref name="size"/> whose centre sits at screen pixel <paramref name="center"/> (canvas scale 1).</summary>
    protected static Image MakeImageAt(Transform parent, Vector2 center, Vector2 size, string name = "Image")
    {
        var rt = MakeRect(parent, center, size, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), name);
        return rt.GameObject.AddComponent<Image>();
    }

    protected static Button MakeButtonAt(Transform parent, Vector2 center, Vector2 size, string name = "Button")
    {
        var image = MakeImageAt(parent, center, size, name);
        return image.GameObject.AddComponent<Button>();
    }

    int NextFrame => world.Clock.FrameCount + 1;

    protected void PointerDown(Vector2 p) { pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Down, p.X, p.Y)); Step(); }
    protected void PointerMove(Vector2 p) { pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Move, p.X, p.Y)); Step(); }
    protected void PointerUp(Vector2 p) { pointer.Add(new PointerEvent(NextFrame, PointerEventKind.Up, p.X, p.Y)); Step(); }

    /// <summary>Down and up on separate frames at the same place.</summary>
    protected void Tap(Vector2 p)
    {
        PointerDown(p);
        PointerUp(p);
    }
}
