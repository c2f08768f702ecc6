using System.Numerics;
using HcUiSystem;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The progress widgets: the star mark template and the bars the screens build into their templates.</summary>
public static class ProgressTemplates
{
    public const float StarSize = 60f;
    const float Inset = 4f;

    /// <summary>One star mark: a dark outline, a dim star, and the gold inner shine shown once reached.</summary>
    public static GameObject BuildStar(ResourceStore resources)
    {
        var root = GameObject.CreateTemplate("Gui_Screens_Game_progress_star");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(StarSize);
        var star = root.AddComponent<ProgressStar>();
        star.innerShine = StarFace(root.Transform, resources);
        return root;
    }

    /// <summary>The pictures of a star under <paramref name="parent"/>; returns its inner shine, hidden until the star is reached.</summary>
    public static GameObject StarFace(Transform parent, ResourceStore resources)
    {
        var outline = GuiLook.Icon("Outline", parent, resources, GuiIcon.Star, StarSize, GuiLook.StarOutline);
        GuiLook.DropShadow(outline, 3f);
        GuiLook.Icon("Empty", parent, resources, GuiIcon.Star, StarSize - 14f, GuiLook.StarEmpty);
        var shine = GuiLook.Icon("InnerShine", parent, resources, GuiIcon.Star, StarSize - 14f, GuiLook.Gold);
        GuiLook.Icon("Gleam", shine.Transform, resources, GuiIcon.Star, 14f, new Color(1f, 1f, 0.85f, 0.9f))
            .RectTransform.AnchoredPosition = new Vector2(-5f, 6f);
        shine.GameObject.SetActive(false);
        return shine.GameObject;
    }

    /// <summary>
    /// A rounded track with a fill from the left; <paramref name="starsRoot"/> gets a layer over the fill with the
    /// same extent, where star marks placed by the fill's anchors line up with the fill's edge.
    /// </summary>
    public static ProgressBar Bar(string name, Transform parent, Color fillColor, out RectTransform starsRoot, float height = 28f)
    {
        var track = UiFactory.Image(name, parent, GuiLook.Track, cornerRadius: height * 0.5f);
        track.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        var inner = UiFactory.Panel("Inner", track.Transform);
        inner.OffsetMin = new Vector2(Inset, Inset);
        inner.OffsetMax = new Vector2(-Inset, -Inset);
        var fill = UiFactory.Image("Fill", inner, fillColor, cornerRadius: (height - 2f * Inset) * 0.5f);
        fill.RaycastTarget = false;
        fill.RectTransform.SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var gloss = UiFactory.Image("Gloss", fill.Transform, new Color(1f, 1f, 1f, 0.3f), cornerRadius: 4f);
        gloss.RaycastTarget = false;
        gloss.RectTransform.SetLayout(new Vector2(0f, 0.55f), new Vector2(1f, 0.85f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        gloss.RectTransform.OffsetMin = new Vector2(6f, gloss.RectTransform.OffsetMin.Y);
        gloss.RectTransform.OffsetMax = new Vector2(-6f, gloss.RectTransform.OffsetMax.Y);
        starsRoot = UiFactory.Panel("Stars", inner);
        bar.fillTransform = fill.RectTransform;
        bar.fillImage = fill;
        bar.minAnchor = 0f;
        bar.maxAnchor = 1f;
        bar.shouldDisableFillOnZeroProgress = true;
        bar.Rebuild();
        return bar;
    }

    /// <summary>The game screen's bar: a gold fill and a star mark at each shared bar position, added when it wakes.</summary>
    public static StarsProgressBar StarsBar(Transform parent)
    {
        var go = new GameObject("StarsProgressBar", parent);
        go.AddComponent<RectTransform>();
        var stars = go.AddComponent<StarsProgressBar>();
        var bar = Bar("Track", go.Transform, GuiLook.Gold, out var starsRoot);
        bar.RectTransform().Stretch();
        stars.progressBar = bar;
        stars.starsRoot = starsRoot;
        return stars;
    }

    static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
