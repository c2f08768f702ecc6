/*
 * Builds the handle contact sheet, writes it as a PNG artifact and decodes that file again, so the
 * test fails if the file cannot be read back or differs in size from the sheet in memory.
 */
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Handles;

public sealed class HandleContactSheetTests : GameWorldFixture
{
    /// <summary>Writes artifacts/handles-contact-sheet.png under the repository root, for a person to look at.</summary>
    [Fact]
    public void Contact_sheet_of_every_handle_beside_its_weapon_is_written()
    {
        Korvane.Level.LevelContent.Register(world.Resources);
        var sheet = HandleContactSheet.Build();
        string path = ContactSheet.WriteArtifact(sheet, "handles-contact-sheet.png");

        var read = PngCodec.ReadFile(path);
        Assert.Equal(sheet.Width, read.Width);
        Assert.Equal(sheet.Height, read.Height);
    }
}
