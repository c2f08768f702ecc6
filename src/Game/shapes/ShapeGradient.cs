using Tessmoor.Engine;

namespace Korvane.Shapes;

/// <summary>
/// How deep into the blade's thickness a ground or bevelled edge reaches at each height, read from the red channel
/// of a shape's back texture (the first opaque pixel of each row): 1 keeps a moved face vertex on the face, 0 brings
/// it onto the middle plane. Heights outside the profile's rows read the nearest end row.
/// </summary>
public sealed class ShapeGradient
{
    readonly float[] gradients;
    readonly int height;
    readonly int bottomY;
    readonly int topY;

    public ShapeGradient(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.Width, h = texture.Height;
        var pixels = texture.Pixels32;
        height = h;
        gradients = new float[h];
        bottomY = -1;
        topY = -1;
        for (int row = 0; row < h; row++)
        {
            int first = FirstOpaque(pixels, row * w, w);
            if (first >= 0)
            {
                gradients[row] = pixels[row * w + first].R / 255f;
                if (bottomY < 0) bottomY = row;
            }
            else if (bottomY >= 0 && topY < 0)
            {
                topY = row - 1;
            }
        }
        if (topY < 0) topY = h - 1;
    }

    public int Height => height;
    public int BottomY => bottomY;
    public int TopY => topY;

    /// <summary>Always answers. A texture without any opaque pixel reads 0 everywhere.</summary>
    public bool TryGetGradient(float yRatio, out float gradient)
    {
        // Without an opaque row the profile has no bottom; row 0 of the zeroed profile stands in.
        int low = Math.Max(bottomY, 0);
        int row = (int)(height * yRatio);
        gradient = gradients[Math.Clamp(row, low, topY)];
        return true;
    }

    static int FirstOpaque(Color32[] pixels, int start, int width)
    {
        for (int x = 0; x < width; x++) if (pixels[start + x].A > 0) return x;
        return -1;
    }
}
