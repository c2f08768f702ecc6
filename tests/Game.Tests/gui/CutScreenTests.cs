/*
 * Checks the swipe hint of the real cut screen from start to end: opaque once the spin is done,
 * half gone two frames into the first stroke's fade, then inactive, and still inactive after a
 * second stroke. The constructor supplies the template before the test enters the phase.
 */
using Hc.Gui;
using Korvane.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Game;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>The cut phase with the game's own cut screen.</summary>
public sealed class CutScreenTests : CutFixture
{
    public CutScreenTests()
    {
        ScreenTemplates.Register(world.Resources);
        var path = Paths.Screens.GetScreenPath(ScreenType.Cut);
        resources.WithTemplate(path, world.Resources.Load<GameObject>(path)!);
    }

    [Fact]
    public void The_swipe_hint_shows_until_the_first_stroke_and_then_fades_away_for_the_rest_of_the_phase()
    {
        EnterCut();
        FinishSpin();
        var screen = Assert.IsType<CutScreen>(Screens.CurrentScreens[0]);
        var hint = screen.swipeHint!;
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, hint.Alpha);

        DrawAcross();
        Step(2);
        Assert.InRange(hint.Alpha, 0.01f, 0.99f);
        // Seconds of fade divided by the frame length give frames; the two added cover the
        // fraction the cast drops.
        Step((int)(CutScreen.HintFadeDuration / Dt) + 2);
        Assert.False(hint.GameObject.ActiveInHierarchy);
        DrawAcross(0.4f);
        Step(5);
        Assert.False(hint.GameObject.ActiveInHierarchy);
    }
}
