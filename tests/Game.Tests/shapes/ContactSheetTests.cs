using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Shapes;

public class ContactSheetTests
{
    /// <summary>Writes artifacts/shapes-contact-sheet.png under the repository root, for a person to look at.</summary>
    [Fact]
    public void Contact_sheet_of_all_shapes_is_written()
    {
        var sheet = ContactSheet.Build();
        string path = Path.Combine(FindRepositoryRoot(), "artifacts", "shapes-contact-sheet.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngCodec.WriteFile(sheet, path);

        var read = PngCodec.ReadFile(path);
        Assert.Equal(sheet.Width, read.Width);
        Assert.Equal(sheet.Height, read.Height);
    }

    static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return dir.FullName;
        }
        return Path.GetTempPath();
    }
}
