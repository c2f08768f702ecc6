/*
 * Builds the row of targets for one cut phase. The constructor looks up the group's kinds and row
 * limit in KindsOf, then draws a kind for each place, turns it into a resource path and loads the
 * template there. Draws depend on their order, because GetRandomSliceableType remembers the last
 * kind in pastRandom and leaves it out of the next draw. Kinds and SliceableObjects are filled in
 * the same loop, so an index means the same place in both.
 */
using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>
/// The targets of one cut phase: a group kind, and for each place in the row a target template of a kind drawn
/// at random from the group, never the same kind twice in a row.
/// </summary>
public sealed class SliceableGroup
{
    public static readonly IReadOnlyList<SliceableType> Barrels = new[] { SliceableType.BarrelBrown, SliceableType.BarrelGray, SliceableType.BarrelGreen, SliceableType.BarrelOrange, SliceableType.BarrelRed };
    public static readonly IReadOnlyList<SliceableType> Branches = new[] { SliceableType.BranchLong, SliceableType.BranchMiddle, SliceableType.BranchSmallFat, SliceableType.BranchSmallSlim };
    public static readonly IReadOnlyList<SliceableType> Dummies = new[] { SliceableType.Man };
    public static readonly IReadOnlyList<SliceableType> FatBamboo = new[] { SliceableType.BambooBrown, SliceableType.BambooGreen };
    public static readonly IReadOnlyList<SliceableType> Pillows = new[] { SliceableType.PillowsWhite };
    /// <summary>
    /// With a single kind and a limit of five in KindsOf, a full row is Mat five times.
    /// </summary>
    public static readonly IReadOnlyList<SliceableType> Rolls = new[] { SliceableType.Mat };
    public static readonly IReadOnlyList<SliceableType> SlimBamboo = new[]
    {
        SliceableType.BambooSlimBrownLong, SliceableType.BambooSlimBrownMiddleTop, SliceableType.BambooSlimBrownMiddleBottom,
        SliceableType.BambooSlimBrownSmall, SliceableType.BambooSlimGreenLong, SliceableType.BambooSlimGreenMiddle, SliceableType.BambooSlimGreenSmall,
    };
    public static readonly IReadOnlyList<SliceableType> Woods = new[] { SliceableType.WoodDark, SliceableType.WoodMiddle, SliceableType.WoodLight };
    public static readonly IReadOnlyList<SliceableType> PillowsOnBoardList = new[] { SliceableType.MatBoardThree, SliceableType.MatBoardFour, SliceableType.MatBoardFive };

    readonly IReadOnlyList<SliceableType> sliceableGroup;
    readonly List<SliceableType> kinds = new();
    /// <summary>
    /// None is in no group list, so the first draw leaves nothing out.
    /// </summary>
    SliceableType pastRandom = SliceableType.None;

    /// <summary>
    /// Throws for a group KindsOf does not list, SliceableGroupType.None included, and for a
    /// missing template, so a constructed group has a template in each place.
    /// </summary>
    public SliceableGroup(SliceableGroupType type, int count)
    {
        SliceableGroupType = type;
        (sliceableGroup, int most) = KindsOf(type);
        // Out-of-range counts are adjusted, not rejected: for Woods, 0 gives 1 and 9 gives 3.
        count = Math.Clamp(count, 1, most);
        var objects = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var kind = GetRandomSliceableType();
            string path = Path.Paths.Sliceable.GetPath(kind);
            objects[i] = GameResources.Load<GameObject>(path) ?? throw new InvalidOperationException($"There is no target template at \"{path}\".");
            kinds.Add(kind);
        }
        SliceableObjects = objects;
    }

    public SliceableGroupType SliceableGroupType { get; }

    /// <summary>The loaded templates, one per place in the row, in row order.</summary>
    public IReadOnlyList<GameObject> SliceableObjects { get; }

    /// <summary>The kind of each template, in row order.</summary>
    public IReadOnlyList<SliceableType> Kinds => kinds;

    /// <summary>The group's kinds and the most targets it yields; any other group is out of range.</summary>
    public static (IReadOnlyList<SliceableType> kinds, int most) KindsOf(SliceableGroupType type) => type switch
    {
        SliceableGroupType.Barrels => (Barrels, 2),
        SliceableGroupType.Branches => (Branches, 3),
        SliceableGroupType.Dummies => (Dummies, 1),
        SliceableGroupType.FatBamboo => (FatBamboo, 3),
        SliceableGroupType.Pillows => (Pillows, 1),
        SliceableGroupType.Rolls => (Rolls, 5),
        SliceableGroupType.SlimBamboo => (SlimBamboo, 5),
        SliceableGroupType.Woods => (Woods, 3),
        SliceableGroupType.PillowsOnBoard => (PillowsOnBoardList, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no target group of this kind."),
    };

    /// <summary>
    /// Also callable after construction: it carries on from the row's last kind and adds nothing to
    /// Kinds.
    /// </summary>
    public SliceableType GetRandomSliceableType()
    {
        // A lone kind must repeat; excluding it as the past one would leave nothing to pick from.
        if (sliceableGroup.Count == 1) return sliceableGroup[0];
        int n = 0;
        for (int i = 0; i < sliceableGroup.Count; i++) if (sliceableGroup[i] != pastRandom) n++;
        // The pick counts only allowed kinds. After BarrelGreen, n is 4; a pick of 2 passes
        // BarrelBrown and BarrelGray, skips BarrelGreen and lands on BarrelOrange.
        int pick = Rng.Range(0, n);
        for (int i = 0; i < sliceableGroup.Count; i++)
        {
            if (sliceableGroup[i] == pastRandom) continue;
            if (pick-- == 0) return pastRandom = sliceableGroup[i];
        }
        // Reached only if the pick is not below n; the loop returns for any pick from 0 to n - 1.
        return pastRandom = sliceableGroup[^1];
    }
}
