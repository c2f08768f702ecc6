namespace Tessmoor.Engine;

/// <summary>
/// A skeleton as read from its file: bones (parents first), slots in drawing order, skins and animations by name,
/// and the rectangle of skeleton space its pictures are drawn for. Shared read-only by every skeleton made from it.
/// </summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    readonly Dictionary<string, SkeletonAnimation> animations = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin defaultSkin, Rect bounds)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        Bounds = bounds;
        skins[defaultSkin.Name] = defaultSkin;
    }

    /// <summary>The file the skeleton came from, for messages.</summary>
    public string Name { get; }
    public BoneData[] Bones { get; }
    public SlotData[] Slots { get; }
    public Skin DefaultSkin { get; }
    /// <summary>The part of skeleton space (y up) that a graphic fits into its rectangle.</summary>
    public Rect Bounds { get; }
    public IReadOnlyDictionary<string, Skin> Skins => skins;
    public IReadOnlyDictionary<string, SkeletonAnimation> Animations => animations;

    public void AddSkin(Skin skin) => skins[skin.Name] = skin;
    public void AddAnimation(SkeletonAnimation animation) => animations[animation.Name] = animation;

    public Skin? FindSkin(string name) => skins.TryGetValue(name, out var s) ? s : null;
    public SkeletonAnimation? FindAnimation(string name) => animations.TryGetValue(name, out var a) ? a : null;

    public int FindBone(string name)
    {
        for (int i = 0; i < Bones.Length; i++) if (Bones[i].Name == name) return i;
        return -1;
    }

    public int FindSlot(string name)
    {
        for (int i = 0; i < Slots.Length; i++) if (Slots[i].Name == name) return i;
        return -1;
    }

    /// <summary>Logs an error about this skeleton the first time it comes up; the same message later stays quiet.</summary>
    public void ReportOnce(string message)
    {
        if (reported.Add(message)) Log.Error($"Skeleton {Name}: {message}");
    }
}
