using System.Numerics;
using Korvane.Path;
using Korvane.Types;
using Tessmoor.Engine;
using Tessmoor.Engine.UI;

namespace Korvane.Gui;

/// <summary>The shape-select icons: one per weapon shape, and the locked slot.</summary>
public static class ShapeIconTemplates
{
    static readonly Color Tile = new(0.22f, 0.3f, 0.46f);
    static readonly Color LockedTile = new(0.2f, 0.22f, 0.27f);

    public static void Register(ResourceStore resources)
    {
        foreach (var shape in Enum.GetValues<ShapeType>())
        {
            if (shape == ShapeType.None) continue;
            var captured = shape;
            resources.RegisterTemplate(Paths.Shapes.GetIconPath(shape), () => BuildIcon(captured));
        }
        resources.RegisterTemplate(Paths.Shapes.LockedIcon, BuildLocked);
    }

    static GameObject BuildIcon(ShapeType shape)
    {
        var root = GameObject.CreateTemplate("Gui_Screens_ShapeSelect_Icon_" + shape);
        root.AddComponent<RectTransform>();
        var button = UiFactory.Button("Button", root.Transform, SpacedName(shape), Tile, UiFactory.LabelSize);
        ((RectTransform)button.Transform).Stretch();
        return root;
    }

    static GameObject BuildLocked()
    {
        var root = GameObject.CreateTemplate("Gui_Screens_ShapeSelect_Icon_locked");
        root.AddComponent<RectTransform>();
        var tile = UiFactory.Image("Tile", root.Transform, LockedTile, cornerRadius: 18f);
        tile.RectTransform.Stretch();
        tile.BottomEdge = 6f;
        tile.BottomEdgeColor = new Color(0.12f, 0.13f, 0.16f);
        var label = UiFactory.Label("Lock", tile.Transform, "?", UiFactory.TitleSize);
        label.Color = new Color(0.55f, 0.58f, 0.65f);
        return root;
    }

    /// <summary>"DoubleAxe" reads as "Double Axe" on its tile.</summary>
    static string SpacedName(ShapeType shape)
    {
        var name = shape.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
