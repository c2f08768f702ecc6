using System.Numerics;
using Raylib_cs;
using Tessmoor.Engine.Backend.Rendering;
using Tessmoor.Engine.UI;
using UiImage = Tessmoor.Engine.UI.Image;

namespace Tessmoor.Engine.Backend.UI;

/// <summary>
/// Draws the UI canvases over the 3D scene, in sorting order, each depth-first in sibling order. Create it
/// after the window is open; it loads the fonts and owns them, the GPU copies of the interface's textures and the
/// buffers skeletons are drawn through until <see cref="Dispose"/> (called before the window closes). It installs
/// its text measurer in every world it draws, so that layout measures with the fonts it draws with; install it
/// earlier with <see cref="Attach"/>.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    readonly FontLibrary fonts;
    readonly RaylibTextMeasurer measurer;
    readonly GpuTextures textures;
    readonly UiRenderList list = new();
    readonly ImageDrawer images;
    readonly TextDrawer texts;
    readonly SkeletonDrawer skeletons;
    // Graphics whose drawing threw once: skipped from then on, so that one bad element neither floods the log nor stops the frame.
    readonly HashSet<Graphic> failed = new(ReferenceEqualityComparer.Instance);
    int framesSinceSweep;
    bool disposed;

    /// <param name="textures">The GPU textures, shared with the scene's drawer and owned by the host.</param>
    /// <param name="fontPath">A TrueType file to use instead of the system's DejaVu Sans.</param>
    public UiDrawer(GpuTextures textures, string? fontPath = null)
    {
        this.textures = textures ?? throw new ArgumentNullException(nameof(textures));
        fonts = new FontLibrary(fontPath);
        measurer = new RaylibTextMeasurer(fonts);
        images = new ImageDrawer(textures);
        texts = new TextDrawer(fonts, measurer);
        skeletons = new SkeletonDrawer(textures);
    }

    public FontLibrary Fonts => fonts;

    /// <summary>The measurer that matches these fonts.</summary>
    public ITextMeasurer TextMeasurer => measurer;

    /// <summary>Makes <paramref name="world"/>'s text layout measure with this drawer's fonts from now on.</summary>
    public void Attach(World world) => world.Ui.TextMeasurer = measurer;

    /// <summary>
    /// Draws all canvases of <paramref name="world"/> into the current render target of <paramref name="width"/>×<paramref name="height"/>
    /// pixels, whose bottom-left corner is framebuffer pixel (<paramref name="originX"/>, <paramref name="originY"/>) (where masks clip).
    /// </summary>
    public void DrawCanvases(World world, int width, int height, int originX = 0, int originY = 0)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (width <= 0 || height <= 0) return;
        var ui = world.Ui;
        if (!ReferenceEquals(ui.TextMeasurer, measurer)) ui.TextMeasurer = measurer;
        ui.BuildRenderList(list);
        var screen = world.Screen;
        // Interface pixels (y up, the game's screen size) to the target's pixels (y down).
        var toTarget = new Matrix3x2((float)width / screen.Width, 0f, 0f, -(float)height / screen.Height, 0f, height);
        float time = world.Clock.UnscaledElapsed;
        float toTargetX = (float)width / screen.Width, toTargetY = (float)height / screen.Height;
        bool scissor = false;
        Rect scissorRect = default;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            var graphic = item.Graphic;
            if (graphic is not (UiImage or TextLabel or SkeletonGraphic) || (failed.Count > 0 && failed.Contains(graphic))) continue;
            var color = graphic.Color * graphic.Tint;
            color.A *= item.GroupAlpha;
            if (color.A <= 0.002f) continue;
            var m = item.LocalToScreen * toTarget;
            if (item.IsClipped != scissor || scissor && item.ClipRect != scissorRect)
            {
                // What is batched so far was drawn under the previous clip.
                Rlgl.DrawRenderBatchActive();
                scissor = item.IsClipped;
                scissorRect = item.ClipRect;
                if (scissor)
                {
                    var c = item.ClipRect;
                    int x0 = (int)MathF.Round(c.X * toTargetX), y0 = (int)MathF.Round(c.Y * toTargetY);
                    int x1 = (int)MathF.Round(c.XMax * toTargetX), y1 = (int)MathF.Round(c.YMax * toTargetY);
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(originX + x0, originY + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
                else Rlgl.DisableScissorTest();
            }
            try
            {
                if (graphic is UiImage image) images.Draw(image, m, color);
                else if (graphic is SkeletonGraphic skeleton) skeletons.Draw(skeleton, m, color);
                else texts.Draw((TextLabel)graphic, m, color, item.GroupAlpha, time);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                world.Logger.Exception(e, $"drawing {graphic.GetType().Name} on {graphic.Name}");
                failed.Add(graphic);
            }
        }
        if (scissor)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        list.Clear();
        if (++framesSinceSweep >= 300)
        {
            framesSinceSweep = 0;
            failed.RemoveWhere(static g => !g.IsAlive);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        skeletons.Dispose();
        fonts.Dispose();
    }
}
