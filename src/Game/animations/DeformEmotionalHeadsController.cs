using Hc.Services;
using Korvane.Grinder;
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Animations;

/// <summary>
/// Drives the grinding screen's head: a character picked at random for the screen, then a cheer on every frame
/// that grinds material away outside the outline and a despair on every frame that cuts into it.
/// </summary>
public sealed class DeformEmotionalHeadsController : Behaviour
{
    static EmotionalHeadSkinType latestHeadSkinType;

    static DeformEmotionalHeadsController() => Modules.ClassLevelState.Register(static () => latestHeadSkinType = EmotionalHeadSkinType.None);

    /// <summary>The character of the latest grinding screen, which the result screen shows again.</summary>
    public static EmotionalHeadSkinType LatestHeadSkinType
    {
        get => latestHeadSkinType;
        set => latestHeadSkinType = value;
    }

    public EmotionalHeads? emotionalHeads;

    [NonSerialized] ILevelService? levelService;
    [NonSerialized] Action<GrinderMotion, int, int>? onSuccessfulDeform;

    protected override void OnEnable()
    {
        onSuccessfulDeform ??= OnSuccessfulDeform;
        GrinderMotion.OnSuccessfulDeform += onSuccessfulDeform;
    }

    protected override void OnDisable()
    {
        if (onSuccessfulDeform != null) GrinderMotion.OnSuccessfulDeform -= onSuccessfulDeform;
    }

    protected override void Start()
    {
        levelService = ServicesHub.Instance.LevelService;
        var skins = Enum.GetValues<EmotionalHeadSkinType>();
        var skin = skins[Rng.Range(1, skins.Length)];
        LatestHeadSkinType = skin;
        emotionalHeads?.SetSkin(skin);
        emotionalHeads?.SetAnimation(EmotionalHeadAnimationType.Idle, false, false);
    }

    void OnSuccessfulDeform(GrinderMotion grinder, int minRow, int maxRow)
    {
        if (emotionalHeads == null) return;
        var level = (levelService ?? ServicesHub.Instance.LevelService).ActiveLevel;
        var shape = level?.Shape;
        var deformer = level?.MeshDeformer;
        bool crossed = shape != null && deformer != null && shape.Intersects(deformer);
        emotionalHeads.SetAnimation(crossed ? EmotionalHeadAnimationType.Fail : EmotionalHeadAnimationType.Joy, false, false);
    }
}
