using System.Numerics;
using Korvane.Gui;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Animations;

/// <summary>
/// The character head as the screens show it: a round badge like the weapon's, the skeleton inside it, drawn a
/// little larger than the badge so the hair and the hat break its rim.
/// </summary>
public static class EmotionalHeadTemplates
{
    public const string SkeletonPath = "Animations/EmotionalHeads/emotional_heads";

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Color BadgeFill = new(1f, 0.93f, 0.72f);

    /// <summary>Adds the head under <paramref name="parent"/> at <paramref name="position"/> from <paramref name="anchor"/>, <paramref name="size"/> across.</summary>
    public static EmotionalHeads AddHead(Transform parent, ResourceStore resources, Vector2 anchor, Vector2 position, float size)
    {
        var root = new GameObject("EmotionalHead", parent);
        root.AddComponent<RectTransform>().SetLayout(anchor, anchor, Centre, position, new Vector2(size));

        var ring = GuiLook.Circle("Badge", root.Transform, size * 0.86f, Color.White);
        ring.RectTransform.AnchoredPosition = new Vector2(0f, -size * 0.04f);
        GuiLook.DropShadow(ring, 5f);
        GuiLook.Circle("Fill", ring.Transform, size * 0.86f - 10f, BadgeFill);

        var character = new GameObject("Skeleton", root.Transform);
        var graphic = character.AddComponent<SkeletonGraphic>();
        graphic.skeletonData = resources.Load<SkeletonData>(SkeletonPath);
        graphic.RectTransform.Stretch();

        var heads = root.AddComponent<EmotionalHeads>();
        heads.skeletonGraphic = graphic;
        return heads;
    }
}
