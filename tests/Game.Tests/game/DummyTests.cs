/*
 * Tests the dummy's health, its armour and what cutting does to both. Man places a dummy in full
 * armour, and each test then strips or keeps pieces with CloseArmors. Some tests report cuts
 * straight to OnPartCut with a chosen cut number, which checks the damage sums exactly; others
 * move the blade with Swing and let contact decide what is cut.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Game;

public class DummyTests : TargetFixture
{
    (GameObject target, Dummy dummy) Man()
    {
        var target = Place(SliceableType.Man, Vector3.Zero);
        var dummy = target.GetComponent<Dummy>()!;
        // The first level unlocks no armour; each test dresses the dummy itself.
        foreach (var piece in dummy.armors.Values) piece.SetActive(true);
        Step(2);
        return (target, dummy);
    }

    /// <summary>
    /// Matches by the start of the name and takes the first hit; First throws when no part matches,
    /// so a renamed part fails the test at once.
    /// </summary>
    static DummyCutting Part(Dummy dummy, string name) => dummy.GetComponentsInChildren<DummyCutting>().First(p => p.Name.StartsWith(name, StringComparison.Ordinal));

    [Fact]
    public void The_dummy_hands_over_a_record_at_full_health()
    {
        var (_, dummy) = Man();
        // The cut service must hold the very same object, not an equal one, so later damage shows
        // through the service too.
        Assert.Same(dummy.Health, hub.CutService.HealthInfo);
        Assert.Equal(Dummy.StartHealth, hub.CutService.HealthInfo!.Health);
        Assert.Equal(100f, hub.CutService.HealthInfo.FullHealth);
    }

    [Fact]
    public void A_swing_takes_the_most_any_part_it_cut_is_worth_once()
    {
        var (_, dummy) = Man();
        // An empty list leaves no piece worn, so the parts' damage counts in full in the sums
        // below.
        dummy.CloseArmors(Array.Empty<ArmorType>());
        var torso = Part(dummy, "Torso");
        var arm = Part(dummy, "ArmLeft");
        var head = Part(dummy, "Head");

        dummy.OnPartCut(arm, cutNumber: 0);
        Assert.Equal(100f - arm.Damage, dummy.Health!.Health, 3);
        // These cuts share number 0 with the arm, so the swing costs the largest damage among
        // them, not the sum. The torso raises the cost from arm.Damage to torso.Damage, and the
        // head, worth no more, adds nothing.
        dummy.OnPartCut(torso, cutNumber: 0);
        dummy.OnPartCut(head, cutNumber: 0);
        Assert.Equal(100f - torso.Damage, dummy.Health.Health, 3);

        // A new cut number starts a new swing, so the arm is charged again on top of the first
        // swing's torso.
        dummy.OnPartCut(arm, cutNumber: 1);
        Assert.Equal(100f - torso.Damage - arm.Damage, dummy.Health.Health, 3);
        Assert.False(dummy.IsDead);
        // The damage of the three swings adds up to 100 or more, and health stops at exactly 0
        // instead of going negative.
        dummy.OnPartCut(torso, cutNumber: 2);
        Assert.Equal(0f, dummy.Health.Health);
        Assert.True(dummy.IsDead);
    }

    [Fact]
    public void Worn_armour_turns_aside_its_share_of_each_swing()
    {
        var (_, dummy) = Man();
        dummy.CloseArmors(new[] { ArmorType.Belt, ArmorType.LegGuardLeft, ArmorType.LegGuardRight });
        Step();
        // Each worn piece takes its Damage off the share that gets through. The left leg guard's
        // value is counted twice, so the test also needs both guards to be worth the same.
        float share = 1f - dummy.armors[ArmorType.Belt].GetComponent<ArmorCutting>()!.Damage
            - 2f * dummy.armors[ArmorType.LegGuardLeft].GetComponent<ArmorCutting>()!.Damage;
        Assert.Equal(share, dummy.ArmorShare(), 4);
        var torso = Part(dummy, "Torso");
        dummy.OnPartCut(torso, 0);
        Assert.Equal(100f - torso.Damage * share, dummy.Health!.Health, 3);

        // A crashed piece no longer protects, so a larger share of the next swing gets through.
        dummy.armors[ArmorType.Belt].GetComponent<ArmorCutting>()!.Crash();
        Assert.True(dummy.ArmorShare() > share);
    }

    // Swings, each cutting at least these parts, against the dummy in all its armour: any three win, two never do.
    [Theory]
    [InlineData(new[] { "Torso", "Torso", "Torso" }, true)]
    [InlineData(new[] { "ArmRight", "LegLeft", "LegRight" }, true)]
    [InlineData(new[] { "ArmLeft", "ArmRight", "ArmLeft" }, true)]
    [InlineData(new[] { "Head", "Torso", "LegLeft" }, true)]
    [InlineData(new[] { "LegLeft", "Torso", "Head" }, true)]
    [InlineData(new[] { "Torso", "Head" }, false)]
    [InlineData(new[] { "ArmLeft", "LegRight" }, false)]
    public void Fully_armoured_three_good_swings_win_and_two_never_do(string[] parts, bool dies)
    {
        var (_, dummy) = Man();
        // In full armour the share stops at this floor, however much the pieces add up to, so some
        // damage always gets through.
        Assert.Equal(1f - Dummy.MaxArmorTurn, dummy.ArmorShare(), 4);
        // The index serves as the cut number, so each entry is a swing of its own and a part named
        // twice is charged twice.
        for (int i = 0; i < parts.Length; i++) dummy.OnPartCut(Part(dummy, parts[i]), cutNumber: i);
        Assert.Equal(dies, dummy.IsDead);
    }

    [Fact]
    public void Three_swings_through_the_body_kill_the_dummy_and_two_do_not()
    {
        var (target, dummy) = Man();
        dummy.CloseArmors(Array.Empty<ArmorType>());
        Swing(new Vector2(-2f, 1.35f), new Vector2(2f, 1.3f), steps: 40);
        Swing(new Vector2(2f, 0.75f), new Vector2(-2f, 0.7f), steps: 40);
        Assert.False(dummy.IsDead);
        // Bounds on both sides show that the first two swings did hurt the dummy but left it
        // alive, so the third decides.
        Assert.InRange(dummy.Health!.Health, 1f, 99f);
        Swing(new Vector2(-2f, 1.55f), new Vector2(2f, 1.5f), steps: 40);
        Assert.True(dummy.IsDead, $"health left {dummy.Health.Health}");
        // Dead, its parts no longer hang on the anchor.
        Step(30);
        Assert.All(target.GetComponentsInChildren<DummyPartSliceable>(), p => Assert.Null(p.GetComponent<FixedJoint>()));
    }

    [Fact]
    public void Unlocked_armour_shows_only_its_pieces_and_hidden_ones_stay_hidden()
    {
        var (_, dummy) = Man();
        dummy.CloseArmors(new[] { ArmorType.Helmet, ArmorType.Belt });
        // Order sorts the keys by enum value, so the expected array has to be in that order too.
        Assert.Equal(new[] { ArmorType.Helmet, ArmorType.Belt }, dummy.armors.Where(a => a.Value.ActiveSelf).Select(a => a.Key).Order());
        // BracerLeft is in this list but was hidden by the call before, and it stays hidden:
        // CloseArmors only takes pieces away. What remains is the overlap of both lists, the
        // helmet.
        dummy.CloseArmors(new[] { ArmorType.BracerLeft, ArmorType.Helmet });
        Assert.Equal(new[] { ArmorType.Helmet }, dummy.armors.Where(a => a.Value.ActiveSelf).Select(a => a.Key));
        // Null changes nothing here and the helmet stays on, unlike an empty list, which strips
        // the dummy.
        dummy.CloseArmors(null);
        Assert.Single(dummy.armors, a => a.Value.ActiveSelf);
    }

    [Fact]
    public void The_blade_knocks_off_the_armour_it_touches()
    {
        var (_, dummy) = Man();
        var helmet = dummy.armors[ArmorType.Helmet].GetComponent<ArmorCutting>()!;
        Assert.True(helmet.IsWorn);
        Swing(new Vector2(-2f, 2.02f), new Vector2(2f, 2.02f), steps: 40);
        Assert.True(helmet.IsCrashed);
        Assert.False(helmet.IsWorn);
        // The helmet needs frames to fall after it is knocked off, so its height is checked only
        // after 60 of them.
        Step(60);
        Assert.True(helmet.Transform.Position.Y < 2f, "the helmet falls");
    }
}
