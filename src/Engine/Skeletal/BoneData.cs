namespace Tessmoor.Engine;

/// <summary>One bone of a skeleton's setup pose: its place, turn (degrees, counter-clockwise) and scale in its parent's space.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, int parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    /// <summary>Index of the parent bone, or -1 for a root. Parents always come before their children.</summary>
    public int Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
}
