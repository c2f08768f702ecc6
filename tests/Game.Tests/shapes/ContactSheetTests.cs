using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ContactSheetTests
{
    /// <summary>Writes artifacts/shapes-contact-sheet.png under the repository root, for a person to look at.</summary>
    [Fact]
    public void Contact_sheet_of_all_shapes_is_written()
    {
        var sheet = ContactSheet.Build();
        string path = ContactSheet.WriteArtifact(sheet, "shapes-contact-sheet.png");

        var read = PngCodec.ReadFile(path);
        Assert.Equal(sheet.Width, read.Width);
        Assert.Equal(sheet.Height, read.Height);
    }
}
