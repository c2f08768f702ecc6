using Korvane.Handles;
using Korvane.Types;
using Tessmoor.Engine;

namespace Modules.MoPubPlugin;

/// <summary>The game's own weapons and words on the desktop house ads: each card shows the next of the game's weapons.</summary>
public static class HouseAdArt
{
    public const string Title = "Forge your own blade!";
    public const string Pitch = "Grind it, sharpen it, slice through everything.";
    public const string BannerText = "Tessmoor: forge your own blade";

    /// <summary>Width and height of a card's weapon picture, in pixels.</summary>
    public const int PictureWidth = 200, PictureHeight = 280;

    const string PictureFolder = "Textures/HouseAds/Weapon_";

    public static string GetPicturePath(ShapeType weapon) => PictureFolder + weapon;

    /// <summary>The weapon whose picture is at <paramref name="path"/>; false for any other path.</summary>
    public static bool TryGetWeapon(string? path, out ShapeType weapon)
    {
        weapon = ShapeType.None;
        if (path == null || !path.StartsWith(PictureFolder, StringComparison.Ordinal)) return false;
        return Enum.TryParse(path.AsSpan(PictureFolder.Length), false, out weapon) && weapon != ShapeType.None && Enum.IsDefined(weapon);
    }

    /// <summary>
    /// Builds the template of the handle the picture at <paramref name="path"/> shows, so that drawing the picture
    /// (on a later frame) costs its pixels and little more. Any other path is left alone.
    /// </summary>
    public static void PrepareHandleFor(string? path, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!TryGetWeapon(path, out var weapon)) return;
        resources.Load<GameObject>(Korvane.Path.Paths.Handles.GetPrefabPath((HandleType)(int)weapon));
    }

    /// <summary>
    /// Sets the ads' words, the game's close icon for the card's badge, and one picture for each of the game's weapons:
    /// its outline's blade with its own handle, drawn when an ad first shows it (<see cref="WeaponPortrait"/>), so
    /// successive ads show different weapons.
    /// </summary>
    /// <remarks>
    /// Given <paramref name="isPictureShown"/> (whether a card or the banner shows a picture), the pictures are kept a
    /// few at a time: a new one is painted into the oldest that nothing shows, whose weapon is drawn again if an ad
    /// comes back to it, so a run of ads does not leave a new picture behind each time.
    /// </remarks>
    public static void ApplyTo(HouseAdSettings settings, ResourceStore resources, Func<Texture2D, bool>? isPictureShown = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(resources);
        var drawn = new List<(string path, Texture2D picture)>(PicturesKept + 1);
        settings.Title = Title;
        settings.Pitch = Pitch;
        settings.BannerText = BannerText;
        settings.CloseIcon = Korvane.Gui.GuiIcons.GetPath(Korvane.Gui.GuiIcon.Cross);
        settings.Pictures.Clear();
        settings.PictureNames.Clear();
        foreach (var weapon in Enum.GetValues<ShapeType>())
        {
            if (weapon == ShapeType.None) continue;
            var captured = weapon;
            string path = GetPicturePath(weapon);
            resources.Register(path, () => DrawPicture(captured, path, resources, drawn, isPictureShown));
            settings.Pictures.Add(path);
            settings.PictureNames.Add(DisplayName(weapon));
        }
    }

    /// <summary>How many weapon pictures are kept at a time when it is known which of them are on show.</summary>
    public const int PicturesKept = 4;

    static Texture2D DrawPicture(ShapeType weapon, string path, ResourceStore resources, List<(string path, Texture2D picture)> drawn,
        Func<Texture2D, bool>? isPictureShown)
    {
        Texture2D? reuse = null;
        drawn.RemoveAll(static d => !d.picture.IsAlive);
        if (isPictureShown != null && drawn.Count >= PicturesKept)
        {
            for (int i = 0; i < drawn.Count; i++)
            {
                if (isPictureShown(drawn[i].picture)) continue;
                reuse = drawn[i].picture;
                // Forgotten by the store, so an ad that comes back to that weapon draws it again.
                resources.Unload(drawn[i].path);
                drawn.RemoveAt(i);
                break;
            }
        }
        var picture = WeaponPortrait.Draw(weapon, PictureWidth, PictureHeight, "House ad " + weapon, resources, reuse);
        drawn.Add((path, picture));
        return picture;
    }

    /// <summary>"FrostmourneSword" as "Frostmourne Sword".</summary>
    public static string DisplayName(ShapeType weapon)
    {
        string name = weapon.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes only before a capital that follows a non-capital: "WarAxe" becomes "War
            // Axe", while adjacent capitals stay together.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
