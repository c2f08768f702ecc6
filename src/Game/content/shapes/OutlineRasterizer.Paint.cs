using Tessmoor.Engine;

namespace Korvane.Shapes;

public sealed partial class OutlineRasterizer
{
    void PaintBorder(Color32[] pixels, int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (body[i] == 0) { pixels[i] = default; continue; }
            float fromEdge = distance[i] / 3f;
            pixels[i] = Mix(RimColor, FillColor, SmoothStep((fromEdge - 1f) / RimPixels), 255);
        }
    }

    /// <summary>
    /// Red runs from the row's edge depth at its outer pixels up to 1 along its middle; the sharpener reads
    /// the leftmost opaque pixel of each row, so that pixel carries the row's depth.
    /// </summary>
    void PaintBack(Color32[] pixels, int w, int h, int bottom, int top)
    {
        float band = Math.Max(2f, w * 0.12f);
        float span = Math.Max(1, top - bottom);
        for (int y = 0; y < h; y++)
        {
            int row = y * w, left = rowLeft[y], right = rowRight[y];
            float along = (y - bottom) / span;
            float edgeDepth = HandleEdgeDepth + (EdgeDepth - HandleEdgeDepth) * SmoothStep(along / HandleRampShare);
            for (int x = 0; x < w; x++)
            {
                int i = row + x;
                if (body[i] == 0) { pixels[i] = default; continue; }
                float fromSide = Math.Min(x - left, right - x);
                byte red = ToByte(edgeDepth + (1f - edgeDepth) * SmoothStep(fromSide / band));
                pixels[i] = new Color32(red, red, red, 255);
            }
        }
    }

    /// <summary>
    /// A faint sheen that brightens just inside the rim, like a ground bevel, and the engraved marks: a
    /// dark line around each and a softer shade within.
    /// </summary>
    void PaintInside(Color32[] pixels, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (body[i] == 0) { pixels[i] = default; continue; }
                if (marks[i] != 0)
                {
                    bool rim = (x > 0 && marks[i - 1] == 0) || (x < w - 1 && marks[i + 1] == 0)
                        || (y > 0 && marks[i - w] == 0) || (y < h - 1 && marks[i + w] == 0);
                    pixels[i] = rim ? new Color32(46, 52, 68, 200) : new Color32(112, 122, 142, 120);
                    continue;
                }
                float fromEdge = distance[i] / 3f;
                float sheen = 1f - SmoothStep(MathF.Abs(fromEdge - (RimPixels + 3f)) / 3f);
                pixels[i] = new Color32(255, 255, 255, (byte)(18 + 70 * sheen));
            }
        }
    }
}
