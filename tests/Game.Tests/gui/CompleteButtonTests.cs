/*
 * Tests the pop-in of the complete button, which shrinks from a large scale while its images and
 * labels fade in over one second. The constructor builds a small button by hand and leaves it
 * inactive; each test activates it to start the animation, then steps through frames and reads
 * scale and alpha.
 */
using System.Numerics;
using Korvane.Gui;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Tessmoor.Game.Tests.Gui;

public sealed class CompleteButtonTests : GameWorldFixture
{
    readonly CompleteButton button;
    readonly Image face;
    readonly TextLabel label;

    public CompleteButtonTests()
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var root = new GameObject("Complete", canvas.Transform);
        // Inactive before the component is added, so the animation cannot start until a test shows
        // the button, by which time its images and labels are assigned.
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        button = root.AddComponent<CompleteButton>();
        face = UiFactory.Image("Face", root.Transform, new Color(1f, 0.5f, 0f));
        label = UiFactory.Label("Label", root.Transform, "Done");
        button.buttonImages = new[] { face };
        button.buttonLabels = new[] { label };
    }

    void AssertHidden()
    {
        Assert.Equal(new Vector3(CompleteButton.StartScale), button.Transform.LocalScale);
        Assert.Equal(0f, face.Alpha);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void It_pops_in_from_large_and_clear_to_its_size_and_full_colour_in_one_second()
    {
        button.GameObject.SetActive(true);
        AssertHidden();

        Step(30);
        Assert.InRange(face.Alpha, 0.5f, 0.99f);

        // 62 frames in total, two more than the second the animation lasts.
        Step(32);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1f, face.Alpha);
        Assert.Equal(1f, label.Alpha);
        Assert.Equal(new Color(1f, 0.5f, 0f), face.Color);
    }

    [Fact]
    public void Hidden_half_way_it_returns_to_the_start_pose_and_pops_in_again_when_shown()
    {
        button.GameObject.SetActive(true);
        Step(20);
        button.GameObject.SetActive(false);
        AssertHidden();
        // A full second of frames while hidden would reveal a tween that was still running on.
        Step(60);
        AssertHidden();
        Assert.False(Tweens.IsTweening(button));

        button.GameObject.SetActive(true);
        Step(62);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1f, face.Alpha);
    }
}
