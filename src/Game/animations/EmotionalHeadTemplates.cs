using System.Numerics;
using Korvane.Gui;
using Korvane.Types;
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

    public const string EntranceTrigger = "Appear";

    /// <summary>Makes the head pop in on its screen's first frame: from nothing to a little too big, and settling.</summary>
    public static void AddEntrance(GameObject head)
    {
        var animator = head.AddComponent<Animator>();
        animator.unscaledTime = true;
        animator.states.Add(new AnimatorState("Hidden").Key(AnimatorProperty.Scale, AnimationCurve.Constant(0f, 0.1f, 0f)));
        var pop = new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.28f, 1.12f), new Keyframe(0.45f, 0.96f), new Keyframe(0.6f, 1f));
        animator.states.Add(new AnimatorState("Appear").Key(AnimatorProperty.Scale, pop).Key(AnimatorProperty.RotationZ, AnimationCurve.EaseInOut(0f, -12f, 0.45f, 0f)));
        animator.transitions.Add(new AnimatorTransition(EntranceTrigger, "Appear", from: "Hidden"));
        head.AddComponent<AnimationTrigger>().triggerName = EntranceTrigger;
    }

    /// <summary>Adds the head under <paramref name="parent"/> at <paramref name="position"/> from <paramref name="anchor"/>, <paramref name="size"/> across.</summary>
    public static EmotionalHeads AddHead(Transform parent, ResourceStore resources, Vector2 anchor, Vector2 position, float size)
    {
        var root = new GameObject("EmotionalHead", parent);
        root.AddComponent<RectTransform>().SetLayout(anchor, anchor, Centre, position, new Vector2(size));

        var auras = new Dictionary<EmotionalHeadAnimationType, GameObject>();
        foreach (var (type, colour) in Auras) auras[type] = Aura(root.Transform, type, colour, size);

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
        heads.animationVfxs = auras;
        return heads;
    }

    /// <summary>The glow behind the badge that goes with each expression: warm for the happy ones, cold for dismay, red for anger.</summary>
    static readonly (EmotionalHeadAnimationType type, Color colour)[] Auras =
    {
        (EmotionalHeadAnimationType.Joy, new Color(1f, 0.86f, 0.25f, 0.75f)),
        (EmotionalHeadAnimationType.Smile, new Color(1f, 0.93f, 0.55f, 0.55f)),
        (EmotionalHeadAnimationType.Fail, new Color(0.45f, 0.7f, 1f, 0.6f)),
        (EmotionalHeadAnimationType.Chagrin, new Color(0.55f, 0.62f, 0.8f, 0.55f)),
        (EmotionalHeadAnimationType.Anger, new Color(1f, 0.25f, 0.2f, 0.6f)),
    };

    /// <summary>A soft disc a little wider than the badge that breathes while it is shown.</summary>
    static GameObject Aura(Transform parent, EmotionalHeadAnimationType type, Color colour, float size)
    {
        var glow = GuiLook.Circle("Aura_" + type, parent, size * 1.02f, colour);
        glow.RectTransform.AnchoredPosition = new Vector2(0f, -size * 0.04f);
        var animator = glow.GameObject.AddComponent<Animator>();
        animator.unscaledTime = true;
        float period = type == EmotionalHeadAnimationType.Anger ? 0.5f : 1.1f;
        var breathe = new AnimationCurve(new Keyframe(0f, 0.94f), new Keyframe(period * 0.5f, 1.06f), new Keyframe(period, 0.94f));
        var fade = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(period * 0.5f, 1f), new Keyframe(period, 0.7f));
        animator.states.Add(new AnimatorState("Glow", loop: true).Key(AnimatorProperty.Scale, breathe).Key(AnimatorProperty.Alpha, fade));
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }
}
