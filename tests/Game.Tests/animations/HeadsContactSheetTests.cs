using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Animations;

public sealed class HeadsContactSheetTests : GameWorldFixture
{
    /// <summary>Writes artifacts/heads-contact-sheet.png under the repository root, for a person to look at.</summary>
    [Fact]
    public void Contact_sheet_of_all_heads_is_written()
    {
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var data = world.Resources.Load<SkeletonData>(Korvane.Animations.EmotionalHeadTemplates.SkeletonPath)!;
        var sheet = HeadsContactSheet.Build(data);
        string path = Path.Combine(FindRepositoryRoot(), "artifacts", "heads-contact-sheet.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngCodec.WriteFile(sheet, path);

        Assert.Equal(0, CountLogged(LogLevel.Error, "Skeleton"));
        Assert.Equal(sheet.Width, PngCodec.ReadFile(path).Width);
    }

    static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return dir.FullName;
        return Path.GetTempPath();
    }
}
