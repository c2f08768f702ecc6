using Tessmoor.Engine;

namespace ColorSchemeEditor;

/// <summary>Marks a scene object for the colour schemes whose target id is <see cref="id"/>; the scheme recolours <see cref="target"/> (this object when unset).</summary>
public sealed class ColorSchemeTargetMarker : Behaviour
{
    public Component? target;
    public int id;

    public GameObject TargetObject => EngineObject.Exists(target) ? target!.GameObject : GameObject;

    /// <summary>Marks <paramref name="go"/> itself for the schemes of <paramref name="what"/>.</summary>
    public static ColorSchemeTargetMarker Mark(GameObject go, ColorSchemeTarget what)
    {
        var marker = go.AddComponent<ColorSchemeTargetMarker>();
        marker.id = (int)what;
        return marker;
    }
}
