using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Animations;

/// <summary>Shows, on the screen after the grinding, the character of that grinding with the face its accuracy earned.</summary>
public sealed class ShapeProgressHeadsController : Behaviour
{
    /// <summary>The lowest shape progress of each expression; the highest one reached wins.</summary>
    public static readonly IReadOnlyDictionary<EmotionalHeadAnimationType, float> StartProgresses = new Dictionary<EmotionalHeadAnimationType, float>
    {
        [EmotionalHeadAnimationType.Joy] = 0.97f,
        [EmotionalHeadAnimationType.Smile] = 0.92f,
        [EmotionalHeadAnimationType.Idle] = 0.87f,
        [EmotionalHeadAnimationType.Fail] = 0.82f,
        [EmotionalHeadAnimationType.Chagrin] = 0.77f,
        [EmotionalHeadAnimationType.Anger] = 0f,
    };

    public EmotionalHeads? emotionalHeads;

    /// <summary>The expression for <paramref name="progress"/>; <see cref="EmotionalHeadAnimationType.None"/> below every threshold.</summary>
    public static EmotionalHeadAnimationType ChooseAnimation(float progress)
    {
        var chosen = EmotionalHeadAnimationType.None;
        float best = float.NegativeInfinity;
        foreach (var (type, threshold) in StartProgresses)
        {
            if (progress >= threshold && threshold > best)
            {
                best = threshold;
                chosen = type;
            }
        }
        return chosen;
    }

    protected override void Start()
    {
        var shape = ServicesHub.Instance.LevelService.ActiveLevel?.Shape;
        float progress = shape?.Strength?.Progress ?? 0f;
        if (emotionalHeads == null) return;
        emotionalHeads.SetSkin(DeformEmotionalHeadsController.LatestHeadSkinType);
        emotionalHeads.SetAnimation(ChooseAnimation(progress), false, true);
    }
}
