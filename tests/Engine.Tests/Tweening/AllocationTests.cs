/*
 * Measures the managed memory taken by a tween update once looping moves, turns, scales, sequences
 * and a value tween have settled. Nothing here ever finishes, so the load stays the same
 * throughout.
 */
using System.Numerics;
using Tessmoor.Engine;

namespace Tessmoor.Engine.Tests.Tweening;

public class AllocationTests : TweenFixture
{
    [Fact]
    public void A_steady_tween_update_allocates_nothing()
    {
        int ticks = 0;
        for (int i = 0; i < 50; i++)
        {
            var tr = Thing("t" + i).Transform;
            tr.DoMove(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
            tr.DoRotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.FastBeyond360).SetRelative().SetLoops(-1);
            Tweens.Sequence()
                .Append(tr.DoScale(2f, 0.3f))
                .AppendCallback(() => ticks++)
                .Append(tr.DoScale(1f, 0.3f))
                .SetLoops(-1)
                .SetTarget(tr);
        }
        float f = 0f;
        Tweens.To(() => f, x => f = x, 1f, 1f).SetLoops(-1).SetUpdate(TweenUpdateKind.PhysicsStep);

        // Lets the tweens start and loop several times first, as their setup may allocate.
        for (int i = 0; i < 300; i++) Step();
        var bytes = new long[60];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Calls the tween system directly, once for each update kind in use, so the rest of a
            // frame is not counted.
            world.Tweens.Update(TweenUpdateKind.PhysicsStep, 0.02f, 0.02f);
            world.Tweens.Update(TweenUpdateKind.Frame, Dt, Dt);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bytes);
        // The median, as the runtime's own compiler may allocate now and then.
        Assert.Equal(0, bytes[bytes.Length / 2]);
        // Shows that the sequences' callbacks really ran.
        Assert.True(ticks > 0);
    }
}
