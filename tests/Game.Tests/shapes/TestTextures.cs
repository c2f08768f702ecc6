using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

/// <summary>Small hand-made outline textures: transparent everywhere except the opaque spans given.</summary>
public static class TestTextures
{
    /// <summary>Opaque pixels from <c>left</c> to <c>right</c> (inclusive) in each listed row.</summary>
    public static Texture2D Spans(int width, int height, params (int y, int left, int right)[] spans)
    {
        var texture = new Texture2D(width, height, "Test outline");
        texture.Fill(Color.Clear);
        foreach (var (y, left, right) in spans)
            for (int x = left; x <= right; x++) texture.SetPixel(x, y, Color.White);
        return texture;
    }

    /// <summary>The same span of columns in every row from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Texture2D Block(int width, int height, int bottom, int top, int left, int right)
    {
        var spans = new (int, int, int)[top - bottom + 1];
        for (int y = bottom; y <= top; y++) spans[y - bottom] = (y, left, right);
        return Spans(width, height, spans);
    }

    /// <summary>Clears one row, making a gap in the outline.</summary>
    public static Texture2D WithGap(this Texture2D texture, int y)
    {
        for (int x = 0; x < texture.Width; x++) texture.SetPixel(x, y, Color.Clear);
        return texture;
    }
}
