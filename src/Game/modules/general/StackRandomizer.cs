using Tessmoor.Engine;

namespace Modules;

/// <summary>
/// Draws integers from a fixed set so that no value repeats within <c>stackSize + 1</c> consecutive draws; the
/// world's random generator picks among the values not drawn recently.
/// </summary>
public sealed class StackRandomizer
{
    readonly int stackSize;
    readonly List<int> objects;
    readonly List<int> stack;
    readonly List<int> copyArray;

    public StackRandomizer(int count, int stackSize) : this(0, count, stackSize) { }

    public StackRandomizer(int startValue, int count, int stackSize)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "A randomizer needs at least one value.");
        this.stackSize = stackSize < count ? stackSize : count - 1;
        objects = new List<int>(count);
        for (int i = 0; i < count; i++) objects.Add(startValue + i);
        stack = new List<int>(Math.Max(1, this.stackSize + 1));
        copyArray = new List<int>(count);
    }

    public int StackSize => stackSize;

    public int GetRandomIndex()
    {
        copyArray.Clear();
        for (int i = 0; i < objects.Count; i++)
            if (!stack.Contains(objects[i])) copyArray.Add(objects[i]);
        int pick = copyArray[Rng.Range(0, copyArray.Count)];
        stack.Add(pick);
        if (stack.Count > stackSize) stack.RemoveAt(0);
        return pick;
    }
}
