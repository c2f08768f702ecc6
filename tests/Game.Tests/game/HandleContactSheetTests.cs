using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Game;

public sealed class HandleContactSheetTests : GameWorldFixture
{
    /// <summary>How far, in sheet pixels, a handle's top may stop short of its blade or run into it.</summary>
    const float Reach = 4f;

    /// <summary>
    /// Writes artifacts/handles-contact-sheet.png under the repository root, for a person to look at, and checks what
    /// it shows: every handle's top meets its blade's bottom, under the blade.
    /// </summary>
    [Fact]
    public void Every_handle_meets_the_bottom_of_its_weapon_on_the_contact_sheet()
    {
        Korvane.Level.LevelContent.Register(world.Resources);
        var fits = new List<HandleContactSheet.Fit>();
        var sheet = HandleContactSheet.Build(fits);
        string path = ContactSheet.WriteArtifact(sheet, "handles-contact-sheet.png");

        var read = PngCodec.ReadFile(path);
        Assert.Equal(sheet.Width, read.Width);
        Assert.Equal(sheet.Height, read.Height);
        Assert.Equal(Enum.GetValues<Korvane.Types.ShapeType>().Length - 1, fits.Count);
        var misfits = new List<string>();
        foreach (var fit in fits)
        {
            if (MathF.Abs(fit.HandleTop - fit.BladeBottom) > Reach)
                misfits.Add($"{fit.Shape}: the handle's top is at {fit.HandleTop:0.#} px, the blade's bottom at {fit.BladeBottom:0.#} px");
            if (fit.HandleLeft >= fit.BladeRight || fit.HandleRight <= fit.BladeLeft)
                misfits.Add($"{fit.Shape}: the handle's top spans {fit.HandleLeft:0.#}..{fit.HandleRight:0.#} px, the blade's bottom {fit.BladeLeft:0.#}..{fit.BladeRight:0.#} px");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
