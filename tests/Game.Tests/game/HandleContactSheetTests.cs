using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Handles;

public sealed class HandleContactSheetTests : GameWorldFixture
{
    /// <summary>Writes artifacts/handles-contact-sheet.png under the repository root, for a person to look at.</summary>
    [Fact]
    public void Contact_sheet_of_every_handle_beside_its_weapon_is_written()
    {
        Korvane.Level.LevelContent.Register(world.Resources);
        var sheet = HandleContactSheet.Build();
        string path = Path.Combine(FindRepositoryRoot(), "artifacts", "handles-contact-sheet.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngCodec.WriteFile(sheet, path);

        var read = PngCodec.ReadFile(path);
        Assert.Equal(sheet.Width, read.Width);
        Assert.Equal(sheet.Height, read.Height);
    }

    static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return dir.FullName;
        return Path.GetTempPath();
    }
}
