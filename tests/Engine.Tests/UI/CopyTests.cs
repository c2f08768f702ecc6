/*
 * Tests that instantiating interface objects carries over layout, looks and inner references, and
 * that the copy then lives apart from its source. One test copies a live button within its canvas,
 * the other a template that was laid out before any canvas existed.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class CopyTests : UiFixture
{
    [Fact]
    public void A_copied_button_keeps_its_layout_and_looks_but_not_its_click_listeners()
    {
        var canvas = MakeCanvas();
        var original = MakeButtonAt(canvas.Transform, new(150, 100), new(200, 80), "Retry");
        // Values that differ from the usual ones are set before copying, so a copy that fell back
        // to defaults would be noticed.
        original.RectTransform().Pivot = new Vector2(0.5f, 0f);
        var label = MakeRect(original.Transform, new(0, 4), new(-20, -10), Vector2.Zero, Vector2.One, name: "Label").GameObject.AddComponent<TextLabel>();
        label.Text = "RETRY";
        original.PressScale = 0.9f;
        int originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);

        var copy = EngineObject.Instantiate(original, canvas.Transform);
        var copyRect = copy.RectTransform();
        Assert.Equal(original.RectTransform().AnchoredPosition, copyRect.AnchoredPosition);
        Assert.Equal(original.RectTransform().SizeDelta, copyRect.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0f), copyRect.Pivot);
        Assert.Equal(original.RectTransform().GetScreenRect(), copyRect.GetScreenRect());
        var copyLabel = copy.GetComponentInChildren<TextLabel>()!;
        Assert.Equal("RETRY", copyLabel.Text);
        Assert.Equal(((RectTransform)label.Transform).OffsetMin, ((RectTransform)copyLabel.Transform).OffsetMin);
        Assert.Equal(0.9f, copy.PressScale);
        // The reference must point to the copy's own image; still aimed at the original's, it
        // would tint the wrong button.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);

        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.Equal(1, original.OnClick.ListenerCount);
        // The copy lies exactly over the original until it is moved 240 to the right, after which
        // each tap can reach only one of them.
        copyRect.AnchoredPosition += new Vector2(240, 0);
        int copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        Tap(new(390, 140));
        Assert.Equal((0, 1), (originalClicks, copyClicks));
        Tap(new(150, 140));
        Assert.Equal((1, 1), (originalClicks, copyClicks));
    }

    [Fact]
    public void A_copy_of_a_template_lays_out_against_its_new_parent()
    {
        var template = GameObject.CreateTemplate("Popup");
        var rt = template.AddComponent<RectTransform>();
        // Anchors and pivot are all at the top right. On a 540 by 960 canvas the corner lands at
        // (520, 940), so a size of 100 by 50 starts at (420, 890).
        rt.SetLayout(Vector2.One, Vector2.One, Vector2.One, new(-20, -20), new(100, 50));
        template.AddComponent<Image>();
        var canvas = MakeCanvas();

        var copy = EngineObject.Instantiate(template, canvas.Transform);
        Assert.Equal(new Rect(420, 890, 100, 50), ((RectTransform)copy.Transform).GetScreenRect());
        Assert.NotNull(world.Ui.Raycast(new(470, 915)));
    }
}

static class ButtonTestExtensions
{
    /// <summary>
    /// The direct cast throws if the button does not sit on a RectTransform, so a wrong setup fails
    /// here and not later as a null.
    /// </summary>
    public static RectTransform RectTransform(this Button b) => (RectTransform)b.Transform;
}
