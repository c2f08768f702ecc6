/*
 * Builds the contact sheet from the real skeleton content, saves it as a PNG and then judges the
 * pixels in memory. It cuts the sheet into one block per cell, requires enough non-background
 * pixels in each, and compares every pair of blocks so that a missing skin part or a repeated
 * expression shows up as a near match.
 */
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Animations;

public sealed class HeadsContactSheetTests : GameWorldFixture
{
    /// <summary>
    /// Writes artifacts/heads-contact-sheet.png under the repository root, for a person to look at, and checks what it
    /// shows: a head in every cell, and no two of the skins' expressions drawn alike.
    /// </summary>
    [Fact]
    public void Every_head_in_every_expression_is_drawn_unlike_the_others()
    {
        world.Resources.AddContentRoot(Path.Combine(AppContext.BaseDirectory, "content"));
        var data = world.Resources.Load<SkeletonData>(Korvane.Animations.EmotionalHeadTemplates.SkeletonPath)!;
        var sheet = HeadsContactSheet.Build(data);
        string path = ContactSheet.WriteArtifact(sheet, "heads-contact-sheet.png");

        // The sheet must be built first, since this counts errors logged while loading and posing.
        Assert.Equal(0, CountLogged(LogLevel.Error, "Skeleton"));
        Assert.Equal(sheet.Width, PngCodec.ReadFile(path).Width);

        int rows = Korvane.Animations.EmotionalHeads.Skins.Count, columns = HeadsContactSheet.Expressions;
        const int cell = HeadsContactSheet.Cell;
        var pixels = sheet.Pixels32;
        var cells = new List<(string name, Color32[] pixels)>();
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var block = new Color32[cell * cell];
                int drawn = 0;
                for (int y = 0; y < cell; y++)
                    for (int x = 0; x < cell; x++)
                    {
                        // Row 0 is the lowest band of the image, so the label strip above the last
                        // row is never sampled; the name below flips the number to count from the
                        // top.
                        var p = pixels[(row * cell + y) * sheet.Width + column * cell + x];
                        block[y * cell + x] = p;
                        if (!Near(p, HeadsContactSheet.Background, 8)) drawn++;
                    }
                string name = $"row {rows - row}, column {column + 1}";
                // More than 2250 of the cell's 22500 pixels must differ from the background.
                Assert.True(drawn > cell * cell / 10, $"{name}: only {drawn} pixels of a head");
                cells.Add((name, block));
            }

        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
            {
                int differing = 0;
                for (int k = 0; k < cells[i].pixels.Length; k++) if (!Near(cells[i].pixels[k], cells[j].pixels[k], 24)) differing++;
                // Integer division gives 112, so at least 113 pixels must differ by more than 24
                // in some channel.
                Assert.True(differing > cell * cell / 200, $"{cells[i].name} and {cells[j].name} differ in {differing} pixels only");
            }
    }

    /// <summary>
    /// Compares channel by channel and ignores alpha.
    /// </summary>
    static bool Near(Color32 a, Color32 b, int tolerance)
        => Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
