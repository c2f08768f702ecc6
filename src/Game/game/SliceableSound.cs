using Hc.Services;
using Tessmoor.Engine;

namespace Korvane.Game;

/// <summary>The breaking sounds of a target, by its material: the first swing of a phase plays "01", the second "02", the third "03".</summary>
public sealed class SliceableSound : Behaviour
{
    public enum SoundType
    {
        None = 0,
        Bamboo = 1,
        Pillow = 2,
        Tatami = 3,
        Tree = 4,
        Wood = 5,
        WoodBarrel = 6,
    }

    [NonSerialized] readonly Dictionary<SoundType, string[]> soundDictionary = new()
    {
        [SoundType.Bamboo] = new[] { SoundsKeys.BreakBamboo01, SoundsKeys.BreakBamboo02, SoundsKeys.BreakBamboo03 },
        [SoundType.Pillow] = new[] { SoundsKeys.BreakPillow01, SoundsKeys.BreakPillow02, SoundsKeys.BreakPillow03 },
        [SoundType.Tatami] = new[] { SoundsKeys.BreakTatami01, SoundsKeys.BreakTatami02, SoundsKeys.BreakTatami03 },
        [SoundType.Tree] = new[] { SoundsKeys.BreakTree01, SoundsKeys.BreakTree02, SoundsKeys.BreakTree03 },
        [SoundType.Wood] = new[] { SoundsKeys.BreakWood01, SoundsKeys.BreakWood02, SoundsKeys.BreakWood03 },
        [SoundType.WoodBarrel] = new[] { SoundsKeys.BreakWoodBarrel01, SoundsKeys.BreakWoodBarrel02, SoundsKeys.BreakWoodBarrel03 },
    };

    /// <summary>The key for the swing numbered <paramref name="cutNumber"/>; a type without sounds raises a key-not-found error.</summary>
    public string GetSoundKey(SoundType type, int cutNumber)
    {
        if (!soundDictionary.TryGetValue(type, out var keys)) throw new KeyNotFoundException($"There are no breaking sounds for {type}.");
        int i = cutNumber % keys.Length;
        return keys[i < 0 ? i + keys.Length : i];
    }

    public void PlaySound(SoundType type, int cutNumber) => SoundsManager.InstanceIfExist?.Play(GetSoundKey(type, cutNumber), Transform.Position);
}
