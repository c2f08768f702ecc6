/*
 * Draws a grid of posed heads in memory for the contact sheet test. Build makes an enlarged
 * canvas, has Pose set up a skeleton for each skin and expression, rasterizes the skeleton's mesh
 * into its cell, then shrinks the whole image and writes the column names on top. Callers that
 * read cells back rely on Cell, Background and the label strip lying in the highest pixel rows.
 */
using System.Numerics;
using Korvane.Animations;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Game.Tests.Shapes;

namespace Tessmoor.Game.Tests.Animations;

/// <summary>
/// Every character in every expression on one image: a row per skin, a column per expression, each head posed at
/// the moment its expression reads most clearly and drawn at the size the grinding screen shows it.
/// </summary>
static class HeadsContactSheet
{
    public const int Cell = 150, LabelHeight = 18, Supersampling = 2;

    public static readonly Color32 Background = new(240, 138, 100, 255);
    static readonly Color32 Label = new(255, 255, 255, 255);

    /// <summary>Seconds into each expression where its face is fully formed.</summary>
    static readonly (EmotionalHeadAnimationType type, float time)[] Poses =
    {
        (EmotionalHeadAnimationType.Idle, 0.5f), (EmotionalHeadAnimationType.Joy, 0.3f), (EmotionalHeadAnimationType.Smile, 0.8f),
        (EmotionalHeadAnimationType.Fail, 0.5f), (EmotionalHeadAnimationType.Chagrin, 1.1f), (EmotionalHeadAnimationType.Anger, 0.5f),
    };

    /// <summary>How many expressions a row shows.</summary>
    public static int Expressions => Poses.Length;

    public static Texture2D Build(SkeletonData data)
    {
        var skins = EmotionalHeads.Skins;
        int columns = Poses.Length, rows = skins.Count;
        // Six expressions make the sheet 900 pixels wide, drawn at 1800 before shrinking; the
        // height adds one 18-pixel label strip to 150 per skin.
        int width = columns * Cell, height = LabelHeight + rows * Cell;
        var big = new Texture2D(width * Supersampling, height * Supersampling, "heads-contact-sheet");
        big.Fill(Background.ToColor());
        var mesh = new SkeletonMesh();
        int row = 0;
        foreach (var (_, skinName) in skins)
        {
            for (int column = 0; column < columns; column++)
            {
                var skeleton = Pose(data, skinName, Poses[column]);
                // The skeleton's bounds fill 94% of the cell's height, 141 of 150 pixels in the
                // finished sheet, leaving 4.5 above and below.
                float scale = Cell * 0.94f / data.Bounds.Height * Supersampling;
                // Pixel rows count upwards, so the first skin gets the highest cell, just under
                // the labels.
                var centre = new Vector2((column + 0.5f) * Cell, (rows - row - 0.5f) * Cell) * Supersampling;
                // The order matters: the bounds' middle moves to the origin first, so scaling
                // keeps it there and the last step puts it on the cell's centre.
                var toImage = Matrix3x2.CreateTranslation(-(data.Bounds.X + data.Bounds.Width * 0.5f), -(data.Bounds.Y + data.Bounds.Height * 0.5f))
                    * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre);
                mesh.Build(skeleton, toImage, Color.White);
                TriangleRasterizer.Draw(big, mesh);
            }
            row++;
        }
        var sheet = TriangleRasterizer.Downsample(big, Supersampling);
        // Names are drawn after the shrink, at final pixel size, so averaging doesn't blur them.
        for (int column = 0; column < columns; column++)
        {
            string name = Poses[column].type.ToString().ToUpperInvariant();
            PixelFont.Draw(sheet, name, column * Cell + (Cell - PixelFont.Measure(name)) / 2, sheet.Height - 5, Label);
        }
        return sheet;
    }

    /// <summary>
    /// A new skeleton and state for each cell keep one pose from leaking into the next; Update
    /// moves the time on, and only Apply then writes the pose to the skeleton.
    /// </summary>
    static Skeleton Pose(SkeletonData data, string skinName, (EmotionalHeadAnimationType type, float time) pose)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(skinName);
        var state = new AnimationState(data);
        state.SetAnimation(0, EmotionalHeads.Animations[pose.type], loop: false);
        state.Update(pose.time);
        state.Apply(skeleton);
        return skeleton;
    }
}
