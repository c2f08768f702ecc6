/*
 * Checks how the data folder is chosen from three plain values, the option, the XDG value and the
 * home folder, without reading the environment or touching the disk.
 */
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A relative or empty XDG value counts as unset and falls through to the home folder. The
    /// option is used as given, with no "tessmoor" added.
    /// </summary>
    [Theory]
    [InlineData("/tmp/mine", "/xdg", "/home/u", "/tmp/mine")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/tessmoor")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/tessmoor")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/tessmoor")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/tessmoor")]
    public void The_option_beats_the_xdg_data_home_which_beats_the_home_folder(string? option, string? xdg, string? home, string expected)
        => Assert.Equal(expected, DataFolder.Resolve(option, xdg, home));

    [Fact]
    public void A_relative_option_is_made_absolute()
        => Assert.Equal(Path.GetFullPath("rel/data"), DataFolder.Resolve("rel/data", null, "/home/u"));
}
