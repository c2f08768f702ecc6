using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Meshes;

/// <summary>
/// Owns the blade's dirt mask: a render texture over the blade's rectangle, red 0 where dirty and 1 where clean.
/// The mask lives on the graphics device, so every stamp of a brush is also kept here, and <see cref="PaintCleanMask"/>
/// paints the same mask again in memory, at any size, for a picture of the blade that outlives the level.
/// </summary>
public sealed class DirtMaskStorage : Behaviour
{
    public const int Size = 1000;

    /// <summary>Room for the stamps of a long sharpening, so that keeping them takes nothing from a frame.</summary>
    const int ExpectedStamps = 4096;

    [NonSerialized] RenderTexture? maskTexture;
    [NonSerialized] List<DirtStamp>? stamps;

    // The stamp lists of blades gone, emptied, for the next blades: a list is large (room for a long sharpening), and a
    // level's blade goes at the end of the frame that builds the next one.
    const int SpareLists = 2;
    static readonly List<List<DirtStamp>> spareLists = new(SpareLists);

    static DirtMaskStorage() => Modules.ClassLevelState.Register(static () => spareLists.Clear());

    public IReadOnlyList<DirtStamp> Stamps => stamps ??= TakeList();

    /// <summary>Keeps one pass of a brush, as the brush's material gave it to the mask.</summary>
    public void Record(in DirtStamp stamp) => (stamps ??= TakeList()).Add(stamp);

    static List<DirtStamp> TakeList()
    {
        if (spareLists.Count == 0) return new(ExpectedStamps);
        var list = spareLists[^1];
        spareLists.RemoveAt(spareLists.Count - 1);
        return list;
    }

    /// <summary>
    /// How clean each pixel of a <paramref name="width"/> × <paramref name="height"/> picture over the blade's rectangle
    /// is (0 dirty, 1 clean; rows from the bottom), stamp by stamp as the brush's pass on the device cleans it.
    /// </summary>
    public float[] PaintCleanMask(int width, int height)
    {
        var clean = new float[width * height];
        foreach (var s in Stamps)
        {
            float half = s.SizeMeters * 0.5f;
            float hu = half / s.MetersScale, hv = half / (s.MetersScale * s.Aspect);
            int x0 = Math.Max(0, (int)MathF.Floor((s.Uv.X - hu) * width)), x1 = Math.Min(width - 1, (int)MathF.Ceiling((s.Uv.X + hu) * width));
            int y0 = Math.Max(0, (int)MathF.Floor((s.Uv.Y - hv) * height)), y1 = Math.Min(height - 1, (int)MathF.Ceiling((s.Uv.Y + hv) * height));
            float a = s.RotationDegrees * MathX.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
            float size = MathF.Max(s.SizeMeters, 1e-5f);
            for (int y = y0; y <= y1; y++)
            {
                float dy = ((y + 0.5f) / height - s.Uv.Y) * s.MetersScale * s.Aspect;
                for (int x = x0; x <= x1; x++)
                {
                    float dx = ((x + 0.5f) / width - s.Uv.X) * s.MetersScale;
                    float rx = cos * dx + sin * dy, ry = -sin * dx + cos * dy;
                    float r = MathF.Sqrt(rx * rx / 0.25f + ry * ry / 0.16f) / size;
                    float stamp = (1f - SmoothStep(0.45f, 1f, r)) * s.Strength;
                    if (stamp <= 0f) continue;
                    ref float c = ref clean[y * width + x];
                    c += (1f - c) * stamp;
                }
            }
        }
        return clean;
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Made on the first read: 1000 × 1000, 8 bits a channel, no depth; it starts all dirty.</summary>
    public RenderTexture MaskTexture
    {
        get
        {
            if (maskTexture != null) return maskTexture;
            maskTexture = new RenderTexture(Size, Size, hasDepth: false, name: string.Format("Dirt Mask {0}x{1}", Size, Size));
            World.Current.Graphics.ClearTarget(maskTexture, Color.Clear);
            return maskTexture;
        }
    }

    protected override void OnDestroy()
    {
        if (maskTexture != null) EngineObject.Destroy(maskTexture);
        maskTexture = null;
        if (stamps != null && spareLists.Count < SpareLists && !spareLists.Contains(stamps))
        {
            stamps.Clear();
            spareLists.Add(stamps);
        }
        stamps = null;
    }
}
