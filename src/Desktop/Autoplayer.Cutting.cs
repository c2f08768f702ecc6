using System.Numerics;
using Hc.Services;
using Korvane.Game;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Desktop;

// The cut phase: once the row has slid in and the spin is over, three strokes across the targets, each drawn once
// the weapon is free again.
public sealed partial class Autoplayer
{
    public const int StrokesPerLevel = 3;
    /// <summary>Frames a stroke takes from press to release.</summary>
    const int StrokeFrames = 8;
    /// <summary>How far beyond the row a stroke starts and ends, as a share of the screen width.</summary>
    const float StrokeOverhang = 0.12f;
    /// <summary>A player watches the two weapons turn this long before tapping on from the result.</summary>
    const float ResultWatchSeconds = 2.5f;
    /// <summary>The stroke of a careless player that misses the row.</summary>
    const int CarelessMissedStroke = 1;

    static readonly float[] strokeHeights = { 0.62f, 0.45f, 0.3f };
    static readonly float[] strokeSlants = { 0.08f, -0.1f, 0.04f };

    int strokesDrawn;
    int strokeFrame = -1;
    Vector2 strokeFrom, strokeTo;
    /// <summary>Where the row stood on the screen before the first stroke; the later strokes aim there too.</summary>
    Rect? rowAim;

    void EndCutting()
    {
        strokesDrawn = 0;
        strokeFrame = -1;
        rowAim = null;
    }

    void Cut(ref PointerState pointer)
    {
        if (strokeFrame >= 0)
        {
            DrawStroke(ref pointer);
            return;
        }
        var sword = Level?.SwordRoot?.GetComponent<SwordMovement>();
        var camera = GameManager.InstanceIfExist?.GameCamera;
        if (strokesDrawn >= StrokesPerLevel || sword == null || camera == null) return;
        // A stroke while the weapon is busy would only be queued; a player watches each swing land first.
        if (sword.IsInputBlocked || Tweens.IsTweening(sword)) return;
        if (pointer.Held) { Release(ref pointer, pointer.Position); return; }
        PlanStroke(camera, strokesDrawn);
        strokeFrame = 0;
        DrawStroke(ref pointer);
    }

    /// <summary>
    /// Across the row's middle band at three heights, slanting a little one way and the other; a careless player
    /// draws one of them clear above the row. The band is the row as it stood before the first stroke: the pieces
    /// that fall and roll after a cut would drag it down to the floor, below a dummy's parts that still stand.
    /// </summary>
    void PlanStroke(Camera camera, int index)
    {
        var rect = rowAim ??= RowScreenRect(camera);
        float overhang = world.Screen.Width * StrokeOverhang;
        float y = rect.Y + rect.Height * strokeHeights[index % strokeHeights.Length];
        if (style != AutoplayStyle.Good && index == CarelessMissedStroke) y = rect.YMax + Math.Max(rect.Height * 0.6f, world.Screen.Height * 0.08f);
        float slant = rect.Height * strokeSlants[index % strokeSlants.Length];
        bool rightward = index % 2 == 0;
        var left = new Vector2(rect.X - overhang, y - slant);
        var right = new Vector2(rect.XMax + overhang, y + slant);
        strokeFrom = rightward ? left : right;
        strokeTo = rightward ? right : left;
    }

    void DrawStroke(ref PointerState pointer)
    {
        if (strokeFrame == 0)
        {
            pointer.Position = strokeFrom;
            pointer.WentDown = true;
            pointer.Held = true;
        }
        else if (strokeFrame < StrokeFrames)
        {
            pointer.Position = Vector2.Lerp(strokeFrom, strokeTo, strokeFrame / (float)(StrokeFrames - 1));
        }
        else
        {
            Release(ref pointer, strokeTo);
            strokeFrame = -1;
            strokesDrawn++;
            return;
        }
        strokeFrame++;
    }

    /// <summary>
    /// The screen rectangle (pixels, origin bottom-left) that the row's targets cover, from their drawn meshes;
    /// with no targets, a band across the middle of the screen at the weapon's rest height.
    /// </summary>
    Rect RowScreenRect(Camera camera)
    {
        if (!CutRowFraming.TryGetScreenRect(camera, out var row))
        {
            var centre = camera.WorldToScreenPoint(SwordMovement.StartSwordPosition + Vector3.UnitY * 1.5f);
            return new Rect(world.Screen.Width * 0.3f, centre.Y - world.Screen.Height * 0.1f, world.Screen.Width * 0.4f, world.Screen.Height * 0.2f);
        }
        float xMin = row.X, yMin = row.Y, xMax = row.XMax, yMax = row.YMax;
        // Strokes stay on the screen even when the row reaches past its edges.
        xMin = MathF.Max(xMin, world.Screen.Width * StrokeOverhang * 1.2f);
        xMax = MathF.Min(xMax, world.Screen.Width * (1f - StrokeOverhang * 1.2f));
        yMin = MathF.Max(yMin, 0f);
        yMax = MathF.Min(yMax, world.Screen.Height * 0.85f);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMax, xMin + 1f), MathF.Max(yMax, yMin + 1f));
    }
}
