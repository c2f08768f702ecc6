using System.Numerics;
using Tessmoor.Engine;

namespace Korvane.Gui;

/// <summary>
/// The icon sprites, drawn once per world into small white textures (tinted by the images that show them) and
/// registered as assets under their resource paths, so templates and screens load them like any picture.
/// </summary>
public static class GuiIcons
{
    public const int TextureSize = 128;
    const string Folder = "Textures/Gui/Icons/Gui_Icon_";

    public static string GetPath(GuiIcon icon) => Folder + icon;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var icon in Enum.GetValues<GuiIcon>())
        {
            var captured = icon;
            resources.Register(GetPath(icon), () => Sprite.FromTexture(Draw(captured, TextureSize), "Gui_Icon_" + captured));
        }
    }

    /// <summary>The icon in white on a clear square, its edge smoothed over one pixel.</summary>
    public static Texture2D Draw(GuiIcon icon, int size)
    {
        var texture = new Texture2D(size, size, "Gui_Icon_" + icon) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        var pixels = texture.Pixels32;
        float pixelsPerUnit = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / pixelsPerUnit - 1f, (y + 0.5f) / pixelsPerUnit - 1f);
                float coverage = Math.Clamp(0.5f - IconShapes.Distance(icon, p) * pixelsPerUnit, 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255f));
            }
        texture.Apply();
        return texture;
    }
}
