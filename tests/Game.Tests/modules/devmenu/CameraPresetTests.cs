/*
 * Checks how camera presets get unique aliases and fallback names, calling the storage directly on
 * small lists without a game world.
 */
using DevMenu;

namespace Tessmoor.Game.Tests.Modules.DevMenu;

public sealed class CameraPresetTests
{
    static List<CameraPreset> Stored(params string[] aliases)
    {
        var list = new List<CameraPreset>();
        foreach (var a in aliases) list.Add(new CameraPreset { alias = a });
        return list;
    }

    /// <summary>
    /// On a clash, the number at the end of the clashing alias plus one is appended to the alias
    /// asked for. "Top" clashes with "Top" and becomes "Top 1"; if that is taken too, "Top 2".
    /// Asking for "Top 3" gives "Top 3 4", as the whole alias is kept.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Top", "Top")]
    [InlineData(new[] { "Top" }, "", "")]
    [InlineData(new[] { "Top" }, "Side", "Side")]
    [InlineData(new[] { "Top" }, "Top", "Top 1")]
    [InlineData(new[] { "Top", "Top 1" }, "Top", "Top 2")]
    [InlineData(new[] { "Top 1", "Top" }, "Top", "Top 2")]
    [InlineData(new[] { "Top", "Top 1", "Top 2", "Top 3" }, "Top", "Top 4")]
    [InlineData(new[] { "Top 3" }, "Top 3", "Top 3 4")]
    public void A_new_alias_is_made_unique_from_the_number_of_the_alias_it_clashes_with(string[] stored, string asked, string expected)
        => Assert.Equal(expected, CameraPresetStorage.MakeUniqueAlias(asked, Stored(stored)));

    [Fact]
    public void A_preset_without_alias_is_named_by_its_place_from_one()
    {
        var storage = new CameraPresetStorage { presets = Stored("Top", "", "") };
        Assert.Equal(new[] { "Top", "Preset #2", "Preset #3" }, new[] { storage.GetDisplayName(0), storage.GetDisplayName(1), storage.GetDisplayName(2) });
    }
}
