using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// Shape textures a finished level let go, kept to be painted over by the next level's outline instead of making
/// new ones (and their pixels, and their GPU copies) every level. A texture comes back only at its own size; the
/// shapes come in a handful of sizes, so a few of each size are kept and the oldest of a size beyond that is
/// destroyed.
/// </summary>
public sealed class SpareTextures
{
    /// <summary>
    /// Kept of each size: a level's border, back, inside and overlay textures, as many for the next level's outline
    /// made while the result is up, less what the level in play holds.
    /// </summary>
    public const int CapacityPerSize = 8;

    readonly List<Texture2D> spare = new(4 * CapacityPerSize);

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
        int oldest = -1;
        if (CountOf(texture.Width, texture.Height, ref oldest) <= CapacityPerSize) return;
        EngineObject.Destroy(spare[oldest]);
        spare.RemoveAt(oldest);
    }

    /// <summary>Makes new spares of a size until <paramref name="count"/> of it are kept (never more than <see cref="CapacityPerSize"/>).</summary>
    public void Stock(int width, int height, int count)
    {
        int oldest = -1;
        for (int have = CountOf(width, height, ref oldest); have < Math.Min(count, CapacityPerSize); have++)
            spare.Add(new Texture2D(width, height, "Spare " + width + "x" + height));
    }

    int CountOf(int width, int height, ref int oldest)
    {
        int count = 0;
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var texture = spare[i];
            if (!texture.IsAlive || texture.Width != width || texture.Height != height) continue;
            count++;
            oldest = i;
        }
        return count;
    }
}
