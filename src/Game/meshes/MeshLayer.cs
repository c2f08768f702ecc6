namespace Korvane.Types;

/// <summary>The two vertex grids of the blade: the outer face and the middle plane shared by both halves.</summary>
public enum MeshLayer
{
    Front = 0,
    Back = 1,
}
