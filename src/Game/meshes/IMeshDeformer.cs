using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>Anything that removes material from the blade: per world height, the world x beyond which nothing may remain on its side.</summary>
public interface IMeshDeformer
{
    /// <summary>Whether this deformer limits the blade at <paramref name="worldY"/>, and if so the world x of the limit.</summary>
    bool TryGetClampX(float worldY, out float worldClampX);

    /// <summary>World box containing everything the deformer can touch this frame; rows outside it are skipped.</summary>
    Bounds GetBounds();

    MeshSide GetSide();
}
