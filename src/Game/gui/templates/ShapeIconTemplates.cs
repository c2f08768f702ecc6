/*
 * Registers an icon factory for each weapon shape and one for the locked slot, under the paths
 * that the shape selection loads them from. A shape's factory builds a pressable tile with a
 * spaced name and a picture, and the picture is looked up in the shape data when the factory runs,
 * so that data must be reachable by then. The roots get no size of their own, which leaves it to
 * the layout they are placed in.
 */
using System.Numerics;
using Hc.Gui;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The shape-select icons: one per weapon shape, and the locked slot.</summary>
public static class ShapeIconTemplates
{
    static readonly Color Tile = new(0.26f, 0.48f, 0.9f);
    static readonly Color LockedTile = new(0.2f, 0.22f, 0.27f);

    public static void Register(ResourceStore resources)
    {
        foreach (var shape in Enum.GetValues<ShapeType>())
        {
            // None stands for no shape, so it gets no icon path and no tile.
            if (shape == ShapeType.None) continue;
            var captured = shape;
            resources.RegisterTemplate(Paths.Shapes.GetIconPath(shape), () => BuildIcon(captured, resources));
        }
        resources.RegisterTemplate(Paths.Shapes.LockedIcon, () => BuildLocked(resources));
    }

    static GameObject BuildIcon(ShapeType shape, ResourceStore resources)
    {
        var root = GameObject.CreateTemplate("Gui_Screens_ShapeSelect_Icon_" + shape);
        root.AddComponent<RectTransform>();
        var button = UiFactory.Button("Button", root.Transform, SpacedName(shape), Tile, UiFactory.LabelSize);
        button.GameObject.AddComponent<ButtonSound>();
        ((RectTransform)button.Transform).Stretch();
        ((Image)button.TargetGraphic!).CornerRadius = 22f;
        // The factory has already made the caption inside the button; it is fetched here to move
        // it from the face to a strip 14 to 48 units above the bottom edge, which frees the middle
        // for the picture.
        var label = button.GetComponentInChildren<TextLabel>()!;
        label.RectTransform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(-12f, 34f));
        // The weapon's own outline when its picture is there, the drawn sword otherwise.
        var outline = Korvane.Data.DataHub.Instance.Shapes.GetData(shape)?.GuiBubbleSprite;
        // Null covers two cases, a shape without data and data without a sprite; both fall back to
        // the sword icon.
        if (outline != null)
        {
            var picture = UiFactory.Image("Picture", button.Transform, Color.White);
            picture.Sprite = outline;
            picture.PreserveAspect = true;
            // The picture lies over the button's face, so it must let presses through to it.
            picture.RaycastTarget = false;
            picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(112f, 96f));
        }
        else GuiLook.Icon("Picture", button.Transform, resources, GuiIcon.Sword, 72f, Color.White).RectTransform.AnchoredPosition = new Vector2(0f, 18f);
        return root;
    }

    static GameObject BuildLocked(ResourceStore resources)
    {
        var root = GameObject.CreateTemplate("Gui_Screens_ShapeSelect_Icon_locked");
        root.AddComponent<RectTransform>();
        // A plain image with no Button on it, so the locked slot has nothing to click.
        var tile = UiFactory.Image("Tile", root.Transform, LockedTile, cornerRadius: 22f);
        tile.RectTransform.Stretch();
        tile.BottomEdge = 6f;
        tile.BottomEdgeColor = new Color(0.12f, 0.13f, 0.16f);
        GuiLook.Icon("Lock", tile.Transform, resources, GuiIcon.Lock, 56f, new Color(0.5f, 0.54f, 0.62f)).RectTransform.AnchoredPosition = new Vector2(0f, 3f);
        return root;
    }

    /// <summary>"DoubleAxe" reads as "Double Axe" on its tile.</summary>
    static string SpacedName(ShapeType shape)
    {
        var name = shape.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A space goes in only where a capital follows a character that is not one, so a run
            // of capitals stays together: "ABCut" is left as it is. The check on i keeps name[i -
            // 1] in range and avoids a leading space.
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
