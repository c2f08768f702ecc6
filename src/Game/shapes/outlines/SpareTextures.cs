using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Shape textures a finished level let go, kept to be painted over by the next level's outline instead of making
/// new ones (and their pixels, and their GPU copies) every level. A texture comes back only at its own size; the
/// shapes come in a handful of sizes, so a few of each are kept and the oldest beyond that is destroyed.
/// </summary>
public sealed class SpareTextures
{
    /// <summary>A level's border, back, inside and overlay textures, for each of the six sizes the outlines come in.</summary>
    public const int Capacity = 24;

    readonly List<Texture2D> spare = new(Capacity + 1);

    public int Count => spare.Count;

    /// <summary>A spare texture of that size, renamed, or a new one; its pixels are whatever they were: paint them all.</summary>
    public Texture2D Take(int width, int height, string name)
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var texture = spare[i];
            if (!texture.IsAlive) { spare.RemoveAt(i); continue; }
            if (texture.Width != width || texture.Height != height) continue;
            spare.RemoveAt(i);
            texture.Name = name;
            return texture;
        }
        return new Texture2D(width, height, name);
    }

    /// <summary>Keeps <paramref name="texture"/> for a later <see cref="Take"/>; nothing else may hold on to it.</summary>
    public void Give(Texture2D? texture)
    {
        if (texture == null || !texture.IsAlive || spare.Contains(texture)) return;
        spare.Add(texture);
        if (spare.Count <= Capacity) return;
        EngineObject.Destroy(spare[0]);
        spare.RemoveAt(0);
    }
}
