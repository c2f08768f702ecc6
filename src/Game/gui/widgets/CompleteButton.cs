using System.Numerics;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>
/// Pops a button in each time it is shown: it starts a little large and clear, then springs to its size while
/// its images fade in. Hidden, it goes back to the start pose so the next showing pops again.
/// </summary>
public sealed class CompleteButton : Behaviour
{
    public const float ShowDuration = 1f;
    public const float StartScale = 1.2f;

    public Image[] buttonImages = Array.Empty<Image>();
    /// <summary>Texts on the button, faded with the images so that no label shows on an invisible face.</summary>
    public TextLabel[] buttonLabels = Array.Empty<TextLabel>();

    protected override void Awake() => ResetPose();

    protected override void OnEnable()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(Transform.DoScale(1f, ShowDuration).SetEase(Ease.OutElastic));
        for (int i = 0; i < buttonImages.Length; i++)
        {
            var image = buttonImages[i];
            if (!EngineObject.Exists(image)) continue;
            sequence.Join(Fade(image));
        }
        for (int i = 0; i < buttonLabels.Length; i++)
            if (EngineObject.Exists(buttonLabels[i])) sequence.Join(Fade(buttonLabels[i]));
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        ResetPose();
    }

    static Tween Fade(Graphic graphic)
        => Tweens.ToAlpha(() => graphic.Color, c => graphic.Color = c, 1f, ShowDuration).SetEase(Ease.OutCubic).SetTarget(graphic);

    void ResetPose()
    {
        Transform.LocalScale = new Vector3(StartScale);
        for (int i = 0; i < buttonImages.Length; i++)
            if (EngineObject.Exists(buttonImages[i])) buttonImages[i].Alpha = 0f;
        for (int i = 0; i < buttonLabels.Length; i++)
            if (EngineObject.Exists(buttonLabels[i])) buttonLabels[i].Alpha = 0f;
    }
}
