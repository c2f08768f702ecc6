/*
 * Sorts small sets of draw items with the renderer's comparison and checks the resulting order by
 * name. Each item carries the index of its name in its sub-mesh field, so the sorted array can be
 * turned back into readable names.
 */
using Tessmoor.Engine.Backend.Rendering;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The order in which one camera's sub-meshes are drawn.</summary>
public class DrawItemOrderTests
{
    /// <summary>
    /// The name must be in the list below: IndexOf gives -1 for an unknown one, and the lookup
    /// after sorting would then throw.
    /// </summary>
    static DrawItem Item(string name, bool transparent, float distance, int queue = 2000, int sortingOrder = 0)
        => new() { Transparent = transparent, Distance = distance, Queue = queue, SortingOrder = sortingOrder, SubMesh = Names.IndexOf(name) };

    static readonly List<string> Names = new() { "near", "far", "glass near", "glass far", "late opaque", "overlay" };

    [Fact]
    public void Opaque_go_near_to_far_then_transparent_far_to_near()
    {
        var items = new[]
        {
            Item("glass near", true, 1f), Item("far", false, 9f), Item("glass far", true, 9f), Item("near", false, 1f),
        };
        Assert.Equal(new[] { "near", "far", "glass far", "glass near" }, Sorted(items));
    }

    [Fact]
    public void Queue_and_sorting_order_come_before_distance()
    {
        // Distance alone would give another order: "late opaque" at 0.5 is nearer than "far" at 9
        // but has the higher queue, and "overlay" at 9 would precede "glass near" at 1 but for its
        // sorting order.
        var items = new[]
        {
            Item("late opaque", false, 0.5f, queue: 2450), Item("far", false, 9f),
            Item("overlay", true, 9f, queue: 3000, sortingOrder: 1), Item("glass near", true, 1f, queue: 3000),
        };
        Assert.Equal(new[] { "far", "late opaque", "glass near", "overlay" }, Sorted(items));
    }

    static string[] Sorted(DrawItem[] items)
    {
        items.AsSpan().Sort(DrawItemOrder.Comparison);
        return Array.ConvertAll(items, i => Names[i.SubMesh]);
    }
}
