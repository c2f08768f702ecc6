using Hc.Services;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Animations;

/// <summary>
/// The character head of the grinding and result screens: switches the character's skin, the expression playing
/// on the skeleton and the effect object shown with it. A one-shot expression falls back to a looping idle when it
/// ends; asking for the expression already playing changes nothing, so a steady stream of requests is free.
/// </summary>
public sealed class EmotionalHeads : Behaviour
{
    public static readonly IReadOnlyDictionary<EmotionalHeadSkinType, string> Skins = new Dictionary<EmotionalHeadSkinType, string>
    {
        [EmotionalHeadSkinType.Brasmund] = "Character_Brasmund",
        [EmotionalHeadSkinType.Neko] = "Character_Neko",
        [EmotionalHeadSkinType.Robinhood] = "Character_Robbinhood",
        [EmotionalHeadSkinType.Stephanie] = "Character_Stephanie",
        [EmotionalHeadSkinType.Tanithmetil] = "Character_Tanithmetil",
        [EmotionalHeadSkinType.ThorOdinson] = "Character_Thor_Odinson",
    };

    public static readonly EmotionalHeadSkinType[] MaleSkins =
    {
        EmotionalHeadSkinType.Brasmund, EmotionalHeadSkinType.Robinhood, EmotionalHeadSkinType.Tanithmetil, EmotionalHeadSkinType.ThorOdinson,
    };

    public static readonly IReadOnlyDictionary<EmotionalHeadAnimationType, string> Animations = new Dictionary<EmotionalHeadAnimationType, string>
    {
        [EmotionalHeadAnimationType.Anger] = "emotional_head_anger",
        [EmotionalHeadAnimationType.Chagrin] = "emotional_head_chagrin",
        [EmotionalHeadAnimationType.Fail] = "emotional_head_fail",
        [EmotionalHeadAnimationType.Idle] = "emotional_head_idle",
        [EmotionalHeadAnimationType.Joy] = "emotional_head_joy",
        [EmotionalHeadAnimationType.Smile] = "emotional_head_smile",
    };

    public SkeletonGraphic? skeletonGraphic;
    /// <summary>An effect object per expression, shown while that expression plays.</summary>
    public Dictionary<EmotionalHeadAnimationType, GameObject> animationVfxs = new();

    [NonSerialized] EmotionalHeadSkinType skinNow;
    [NonSerialized] EmotionalHeadAnimationType animationNow;
    [NonSerialized] Action<TrackEntry>? onReactionComplete;
    /// <summary>The voice playing, or null.</summary>
    [NonSerialized] AudioSourceWrapper? audioSourceWrapper;

    public EmotionalHeadSkinType SkinNow => skinNow;
    public EmotionalHeadAnimationType AnimationNow => animationNow;

    public static bool IsMale(EmotionalHeadSkinType skin) => Array.IndexOf(MaleSkins, skin) >= 0;

    /// <summary>Shows the character <paramref name="skin"/>; <see cref="EmotionalHeadSkinType.None"/> has no character and fails.</summary>
    public void SetSkin(EmotionalHeadSkinType skin)
    {
        skinNow = skin;
        string name = Skins[skin];
        var skeleton = skeletonGraphic?.Skeleton;
        if (skeleton == null) return;
        if (!skeleton.SetSkin(name)) skeleton.Data.ReportOnce($"has no skin \"{name}\".");
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>
    /// Plays the expression <paramref name="type"/> unless it is already playing. A one-shot expression returns to a
    /// looping idle when it ends. <see cref="EmotionalHeadAnimationType.None"/> has no animation and fails.
    /// </summary>
    public void SetAnimation(EmotionalHeadAnimationType type, bool isPlaySound, bool isLoop)
    {
        if (type == animationNow) return;
        string name = Animations[type];
        animationNow = type;
        foreach (var vfx in animationVfxs.Values) if (EngineObject.Exists(vfx)) vfx.SetActive(false);
        if (animationVfxs.TryGetValue(type, out var shown) && EngineObject.Exists(shown)) shown.SetActive(true);
        if (isPlaySound) PlayVoice(type);

        var entry = skeletonGraphic?.AnimationState?.SetAnimation(0, name, isLoop);
        if (entry == null || isLoop) return;
        onReactionComplete ??= OnReactionComplete;
        entry.Complete -= onReactionComplete;
        entry.Complete += onReactionComplete;
    }

    /// <summary>The character's voice for the expression, cutting off the one before; expressions without a voice stay silent.</summary>
    void PlayVoice(EmotionalHeadAnimationType type)
    {
        string? key = SoundsKeys.GetEmotional(IsMale(skinNow), type);
        if (string.IsNullOrEmpty(key)) return;
        var sounds = SoundsManager.Instance;
        if (sounds == null) return;
        if (audioSourceWrapper != null) sounds.Stop(audioSourceWrapper);
        audioSourceWrapper = sounds.Play(key);
    }

    protected override void OnDestroy()
    {
        if (audioSourceWrapper != null) SoundsManager.InstanceIfExist?.Stop(audioSourceWrapper);
        audioSourceWrapper = null;
    }

    void OnReactionComplete(TrackEntry entry) => SetAnimation(EmotionalHeadAnimationType.Idle, false, true);
}
