using Tessmoor.Engine;

namespace ColorSchemeEditor;

/// <summary>Marks a scene object for the colour schemes whose target id is <see cref="id"/>; the scheme recolours <see cref="target"/> (this object when unset).</summary>
public sealed class ColorSchemeTargetMarker : Behaviour
{
    public Component? target;
    public int id;

    public GameObject TargetObject => EngineObject.Exists(target) ? target!.GameObject : GameObject;
}
