using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The tutorial hand of a screen (<see cref="TutorialHint"/>): laid over the whole screen, taking no touches.</summary>
public static class HintTemplates
{
    public const float HandSize = 116f;
    const int TrailDots = 9;
    static readonly Color HandOutline = new(0.08f, 0.09f, 0.16f, 0.9f);

    /// <summary>
    /// Adds the hint of <paramref name="kind"/> as the last child of <paramref name="screen"/>, so it is drawn over
    /// the screen's own pieces; with <paramref name="text"/>, a short line on a dark pill centred at
    /// <paramref name="textPosition"/> from the bottom.
    /// </summary>
    public static TutorialHint Add(Transform screen, ResourceStore resources, TutorialHintKind kind, string? text = null, Vector2 textPosition = default)
    {
        var go = new GameObject("TutorialHint_" + kind, screen);
        go.AddComponent<RectTransform>().Stretch();
        var group = go.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var hint = go.AddComponent<TutorialHint>();
        hint.kind = kind;
        hint.group = group;

        if (text != null)
        {
            var pill = UiFactory.Image("Text", go.Transform, GuiLook.Track, cornerRadius: 20f);
            pill.RaycastTarget = false;
            pill.RectTransform.Place(new Vector2(0.5f, 0f), textPosition, new Vector2(360f, 40f));
            var label = UiFactory.Label("Label", pill.Transform, text, UiFactory.LabelSize);
            label.RaycastTarget = false;
        }

        var dots = new Image[TrailDots];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = GuiLook.Circle("TrailDot" + i, go.Transform, 14f, Color.White);
            dots[i].Alpha = 0f;
        }
        hint.trail = dots;

        var handObject = new GameObject("Hand", go.Transform);
        var hand = handObject.AddComponent<RectTransform>();
        // The pivot sits on the fingertip, so the hand's position is the point it touches.
        var tip = IconShapes.HandFingertip;
        hand.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2((tip.X + 1f) * 0.5f, (tip.Y + 1f) * 0.5f), Vector2.Zero, new Vector2(HandSize));
        hint.hand = hand;
        hint.handGroup = handObject.AddComponent<CanvasGroup>();
        hint.handGroup.BlocksRaycasts = false;
        // A dark rim round the white hand reads on the bright metal and on the gradient alike.
        var rim = GuiLook.Icon("Rim", hand, resources, GuiIcon.Hand, HandSize * 1.14f, HandOutline);
        rim.RectTransform.AnchoredPosition = new Vector2(0f, -3f);
        GuiLook.Icon("Face", hand, resources, GuiIcon.Hand, HandSize, Color.White);
        return hint;
    }
}
