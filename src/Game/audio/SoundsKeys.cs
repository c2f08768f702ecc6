/*
 * Supplies the strings by which SoundsManager looks up a sound's configuration and counts its
 * plays. Fixed sounds are constants, while voice keys are put together by GetEmotional from a
 * gender prefix and an emotion's postfix. The manager compares keys ordinally, so a configuration
 * must be registered under exactly the same spelling and case; an unmatched key is reported once
 * and stays silent. The null that GetEmotional gives for a voiceless emotion makes PlaySound
 * return null with no report.
 */
using Korvane.Types;

namespace Hc.Services;

/// <summary>The names of the playable sounds; each key is its own name.</summary>
public static class SoundsKeys
{
    /// <summary>
    /// Played by ButtonSound on a pointer click, and also by SoundsManager.PlayRandomSound.
    /// </summary>
    public const string Click = "Click";
    public const string Music = "Music";
    public const string AddGrip = "AddGrip";
    public const string PopupCompleted = "PopupCompleted";
    public const string ShiningLoop = "ShiningLoop";
    public const string SwordWhoosh = "SwordWhoosh";
    public const string GrindLoop = "GrindLoop";
    /// <summary>
    /// The number is part of the key, so each numbered variant needs its own configuration and is
    /// counted separately in PlayCounts.
    /// </summary>
    public const string BreakBamboo01 = "BreakBamboo01";
    public const string BreakBamboo02 = "BreakBamboo02";
    public const string BreakBamboo03 = "BreakBamboo03";
    public const string BreakPillow01 = "BreakPillow01";
    public const string BreakPillow02 = "BreakPillow02";
    public const string BreakPillow03 = "BreakPillow03";
    public const string BreakTatami01 = "BreakTatami01";
    public const string BreakTatami02 = "BreakTatami02";
    public const string BreakTatami03 = "BreakTatami03";
    public const string BreakTree01 = "BreakTree01";
    public const string BreakTree02 = "BreakTree02";
    public const string BreakTree03 = "BreakTree03";
    public const string BreakWood01 = "BreakWood01";
    public const string BreakWood02 = "BreakWood02";
    public const string BreakWood03 = "BreakWood03";
    public const string BreakWoodBarrel01 = "BreakWoodBarrel01";
    public const string BreakWoodBarrel02 = "BreakWoodBarrel02";
    public const string BreakWoodBarrel03 = "BreakWoodBarrel03";
    public const string Lose = "Lose";

    /// <summary>
    /// Joined directly to a postfix with no separator, so changing it renames the male voice keys
    /// and their configurations must follow.
    /// </summary>
    const string MalePrefix = "Male";
    const string FemalePrefix = "Female";

    /// <summary>The voice postfix of each emotion that has a voice.</summary>
    public static readonly IReadOnlyDictionary<EmotionalHeadAnimationType, string> EmotionalPostfixs = new Dictionary<EmotionalHeadAnimationType, string>
    {
        [EmotionalHeadAnimationType.Anger] = "Anger",
        [EmotionalHeadAnimationType.Chagrin] = "Chagrin",
        [EmotionalHeadAnimationType.Fail] = "Fail",
        [EmotionalHeadAnimationType.Joy] = "Joy",
    };

    /// <summary>The voice key of an emotion ("MaleAnger", "FemaleJoy"), or null when the emotion has no voice.</summary>
    public static string? GetEmotional(bool isMale, EmotionalHeadAnimationType type)
        => EmotionalPostfixs.TryGetValue(type, out var postfix) ? (isMale ? MalePrefix : FemalePrefix) + postfix : null;
}
