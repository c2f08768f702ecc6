/*
 * Checks how a SliceableGroup picks its kinds: how many it yields, from which set, and that draws
 * in a row differ. The last test goes from each kind to its path and loads the template there.
 * xUnit builds the class anew for each test case, so the constructor registers the templates in a
 * fresh fixture's resources every time.
 */
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Data;

public class SliceableGroupTests : GameWorldFixture
{
    public SliceableGroupTests() => Korvane.Game.SliceableTemplates.Register(world.Resources);

    /// <summary>
    /// The requested count is held to each group's own bounds: 4 barrels become 2, 9 rolls become
    /// 5, and 0 or -2 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(SliceableGroupType.Barrels, 4, 2)]
    [InlineData(SliceableGroupType.Woods, 0, 1)]
    [InlineData(SliceableGroupType.Woods, 3, 3)]
    [InlineData(SliceableGroupType.Dummies, 3, 1)]
    [InlineData(SliceableGroupType.Rolls, 9, 5)]
    [InlineData(SliceableGroupType.PillowsOnBoard, -2, 1)]
    public void A_group_yields_its_count_within_its_bounds(SliceableGroupType type, int count, int expected)
    {
        var group = new SliceableGroup(type, count);
        Assert.Equal(expected, group.SliceableObjects.Count);
        Assert.Equal(type, group.SliceableGroupType);
        var (kinds, _) = SliceableGroup.KindsOf(type);
        Assert.All(group.Kinds, k => Assert.Contains(k, kinds));
    }

    [Fact]
    public void The_dummies_give_one_man()
        => Assert.Equal(new[] { SliceableType.Man }, new SliceableGroup(SliceableGroupType.Dummies, 3).Kinds);

    /// <summary>
    /// Both None and a number with no enum member must throw from the constructor; Assert.Throws
    /// accepts that exact exception type only.
    /// </summary>
    [Theory]
    [InlineData(SliceableGroupType.None)]
    [InlineData((SliceableGroupType)99)]
    public void A_group_outside_the_table_is_out_of_range(SliceableGroupType type)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new SliceableGroup(type, 1));

    [Fact]
    public void The_same_kind_never_comes_twice_in_a_row()
    {
        // With a count of 1, Kinds[0] is the latest draw, so the first call in the loop is already
        // compared with it.
        var group = new SliceableGroup(SliceableGroupType.FatBamboo, 1);
        var last = group.Kinds[0];
        // The draws are random, so one differing pair would prove little; 50 in a row make a
        // repeat likely to show.
        for (int i = 0; i < 50; i++)
        {
            var next = group.GetRandomSliceableType();
            Assert.NotEqual(last, next);
            last = next;
        }
    }

    [Fact]
    public void Every_kind_has_a_template()
    {
        foreach (var kind in Enum.GetValues<SliceableType>())
        {
            if (kind == SliceableType.None) continue;
            Assert.NotNull(GameResources.Load<GameObject>(Korvane.Path.Paths.Sliceable.GetPath(kind)));
        }
    }
}
