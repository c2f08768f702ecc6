namespace Tessmoor.Engine;

/// <summary>A place on a bone that shows one attachment at a time; slots draw in the order the skeleton lists them.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, int bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public int Bone { get; }
    /// <summary>Multiplied into every vertex colour of the slot's attachment.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>The attachment shown in the setup pose, or null for an empty slot.</summary>
    public string? Attachment { get; set; }
}
