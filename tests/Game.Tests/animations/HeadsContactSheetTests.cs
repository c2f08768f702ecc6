/*
 * Loads the real skeleton data, has HeadsContactSheet draw it and writes the image as a PNG. It
 * fails when the skeleton logs an error or the written file does not read back.
 */
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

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
        string path = ContactSheet.WriteArtifact(sheet, "heads-contact-sheet.png");

        Assert.Equal(0, CountLogged(LogLevel.Error, "Skeleton"));
        // Decoding the file again shows that a readable PNG of the right width was written.
        Assert.Equal(sheet.Width, PngCodec.ReadFile(path).Width);
    }
}
