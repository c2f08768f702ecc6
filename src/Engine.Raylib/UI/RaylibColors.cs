/*
 * Turns engine colours into Raylib's bytes, clamped and rounded: 0.5 becomes 128.
 */
using RColor = Raylib_cs.Color;

namespace Tessmoor.Engine.Backend.UI;

internal static class RaylibColors
{
    public static RColor ToRaylib(Color c)
        => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);
}
