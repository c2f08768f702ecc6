namespace Korvane.Types;

/// <summary>The side of the blade a tool works on: <see cref="Left"/> towards smaller world x.</summary>
public enum MeshSide
{
    None = 0,
    Left = 1,
    Right = 2,
}
