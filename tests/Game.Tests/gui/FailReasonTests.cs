/*
 * Hands GameOverScreen.DescribeReason a hand-made cut service and compares the text that comes
 * back. A service without a root gives the reason for a level lost before the cut; with a root,
 * RowOf sets up real targets, and the number still standing decides between the singular, the
 * plural and the text about the cuts.
 */
using Hc.Services;
using Korvane.Game;
using Korvane.Gui;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Game;

namespace Tessmoor.Game.Tests.Gui;

/// <summary>The fail screen's line under its title says what lost the level.</summary>
public sealed class FailReasonTests : TargetFixture
{
    /// <summary>The cut phase's row as the cut service holds it, with what the test puts in it.</summary>
    sealed class Row(SliceableRoot? root) : ICutService
    {
        /// <summary>
        /// Empty accessors meet the interface without storing handlers, as nothing here raises the
        /// event.
        /// </summary>
        public event Action<int>? OnCutsRemainingChanged { add { } remove { } }
        public SliceableRoot? SliceableRoot => root;
        public int CutsRemaining { get; set; }
        public HealthInfo? HealthInfo { get; set; }
        public void CreateCutController(int cutCount) { }
        public void DestroyCutController() { }
    }

    Row RowOf(int dummies, int dead)
    {
        var root = new GameObject("Row").AddComponent<SliceableRoot>();
        for (int i = 0; i < dummies; i++)
        {
            var man = Place(SliceableType.Man, new System.Numerics.Vector3(i * 2f, 0f, 0f));
            man.Transform.SetParent(root.MoveRoot!, true);
            // The first targets get a change of their whole starting health: 3 placed with 1 dead
            // leaves 2 standing, hence the plural.
            if (i < dead) man.GetComponent<Dummy>()!.ChangeHealth(Dummy.StartHealth);
        }
        Step();
        return new Row(root);
    }

    [Fact]
    public void A_level_lost_before_the_cut_lost_its_blade()
        => Assert.Equal("The blade broke in two", GameOverScreen.DescribeReason(new Row(null)));

    [Theory]
    [InlineData(1, 0, "1 target is still standing")]
    [InlineData(3, 1, "2 targets are still standing")]
    [InlineData(2, 2, "The cuts ran out")]
    public void A_level_lost_in_the_cut_counts_the_targets_left_standing(int dummies, int dead, string expected)
        => Assert.Equal(expected, GameOverScreen.DescribeReason(RowOf(dummies, dead)));
}
