using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// A short message over everything near the top of the screen, over the header's card and clear of the play area: it fades in, stays a few seconds on real time
/// (a paused game does not hold it up) and fades out, then goes. A new message takes the place of the one showing.
/// </summary>
public sealed class Toast : Behaviour
{
    public const int SortingOrder = 800;
    public const float FadeSeconds = 0.25f;
    public const float ShowSeconds = 4f;

    public CanvasGroup? group;
    public TextLabel? label;

    [NonSerialized] float elapsed;

    public string Text => label?.Text ?? "";

    /// <summary>Shows <paramref name="text"/> in place of any message showing.</summary>
    public static Toast Show(string text)
    {
        foreach (var root in World.Current.Scene.Roots)
            if (root.GameObject.GetComponent<Toast>() is { } showing) EngineObject.Destroy(showing.GameObject);

        var canvas = UiFactory.Canvas("Toast", SortingOrder);
        var toast = canvas.GameObject.AddComponent<Toast>();
        toast.group = canvas.GameObject.AddComponent<CanvasGroup>();
        toast.group.Alpha = 0f;
        toast.group.BlocksRaycasts = false;
        var panel = UiFactory.Image("Panel", canvas.Transform, new Color(0.05f, 0.06f, 0.12f, 0.88f), cornerRadius: 20f);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(500f, 96f));
        toast.label = UiFactory.Label("Text", panel.Transform, text, UiFactory.LabelSize - 2f);
        toast.label.RectTransform.Stretch();
        toast.label.RectTransform.OffsetMin = new Vector2(18f, 8f);
        toast.label.RectTransform.OffsetMax = new Vector2(-18f, -8f);
        toast.label.AutoSize = true;
        return toast;
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float total = FadeSeconds * 2f + ShowSeconds;
        if (elapsed >= total)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        float a = elapsed < FadeSeconds ? elapsed / FadeSeconds : elapsed > total - FadeSeconds ? (total - elapsed) / FadeSeconds : 1f;
        // Out-quad on the way in and out, as the rest of the interface moves.
        if (group != null) group.Alpha = 1f - (1f - a) * (1f - a);
    }
}
