/*
 * Checks that a warmed-up UI frame allocates no managed memory while a pointer drags over a grid
 * of labelled buttons. Sweep feeds the drag through the world's input, and each frame steps the
 * world, rebuilds one reused render list and asks a label for its layout.
 */
using System.Numerics;
using Tessmoor.Engine.UI;

namespace Tessmoor.Engine.Tests.UI;

public class SteadyFrameAllocationTests : UiFixture
{
    /// <summary>Holds the pointer down and sweeps it left and right, one pixel step per frame, without allocating.</summary>
    sealed class Sweep : IPointerSource
    {
        public bool Active;
        int step;

        public void Poll(int frame, ref PointerState state)
        {
            if (!Active) return;
            // Read before Held is set, so the press is reported only while the state does not yet
            // show the pointer as held.
            state.WentDown = !state.Held;
            state.Held = true;
            step++;
            // Step 1 gives x = 102 and step 199 gives 498; step 200 wraps back to 100.
            state.Position = new Vector2(100 + (step % 200) * 2, 300);
        }
    }

    [Fact]
    public void A_drag_over_buttons_and_the_render_list_allocate_nothing_once_warm()
    {
        var sweep = new Sweep();
        world.Input.AddSource(sweep);
        var canvas = MakeCanvas();
        var area = MakeRect(canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<PointerEventArea>();
        int drags = 0;
        area.Drag.AddListener(_ => drags++);
        var grid = MakeRect(canvas.Transform, Vector2.Zero, new(400, 400)).GameObject.AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 9; i++)
        {
            var cell = MakeRect(grid.Transform, Vector2.Zero, Vector2.One);
            cell.GameObject.AddComponent<Image>().CornerRadius = 10;
            cell.GameObject.AddComponent<Button>();
            var label = MakeRect(cell, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One).GameObject.AddComponent<TextLabel>();
            label.Text = "Label " + i;
        }
        var list = new UiRenderList();
        sweep.Active = true;
        // Makes the same calls as the measured loop, so that one-time allocations fall before the
        // baseline. The cast needs the last list entry to be a label.
        for (int i = 0; i < 30; i++) { Step(); world.Ui.BuildRenderList(list); ((TextLabel)list[list.Count - 1].Graphic).GetLayout(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Step();
            world.Ui.BuildRenderList(list);
            ((TextLabel)list[list.Count - 1].Graphic).GetLayout();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this, a sweep that reached nothing would pass the zero check too. The count
        // includes the warm-up frames.
        Assert.True(drags > 30);
        Assert.Equal(0, allocated);
    }
}
