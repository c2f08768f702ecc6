using Korvane.Level;
using Korvane.Types;
using Tessmoor.Engine;

namespace Modules.MoPubPlugin;

/// <summary>The game's own weapons and words on the desktop house ads: each card shows the next one of these weapons.</summary>
public static class HouseAdArt
{
    public const string Title = "Forge your own blade!";
    public const string Pitch = "Grind it, sharpen it, slice through everything.";
    public const string BannerText = "Tessmoor: forge your own blade";

    static readonly ShapeType[] Weapons =
    [
        ShapeType.FrostmourneSword, ShapeType.WarAxe, ShapeType.FlambergeSword, ShapeType.GlaivePole,
        ShapeType.KhopeshSword, ShapeType.NordAxe, ShapeType.ReaperSword, ShapeType.NaginataPole,
    ];

    public static void ApplyTo(HouseAdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Title = Title;
        settings.Pitch = Pitch;
        settings.BannerText = BannerText;
        settings.Pictures.Clear();
        settings.PictureNames.Clear();
        foreach (var weapon in Weapons)
        {
            settings.Pictures.Add(LevelContent.GetShapeTexturePath(weapon, "bubble"));
            settings.PictureNames.Add(DisplayName(weapon));
        }
    }

    /// <summary>"FrostmourneSword" as "Frostmourne Sword".</summary>
    public static string DisplayName(ShapeType weapon)
    {
        string name = weapon.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
