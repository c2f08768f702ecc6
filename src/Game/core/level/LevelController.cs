using Korvane.Types;
using Tessmoor.Engine;

namespace Korvane.Level;

/// <summary>
/// The component on a level's root object ("Level" under the game root). It owns the level's grinder and
/// sharpening stone and exposes the level's parts; disposing a part that is already gone does nothing.
/// The blade, the grinder and the stone join the level as their builders come in; until then the level is empty
/// and both disposals find nothing to remove.
/// </summary>
public sealed class LevelController : Behaviour
{
    public GrinderType GrinderType { get; private set; }
    public ShapeType ShapeType { get; private set; }

    /// <summary>Called once by the level service when it builds the level; every level starts with the square wheel.</summary>
    public void Initialize(GrinderType grinderType, ShapeType shapeType)
    {
        GrinderType = grinderType;
        ShapeType = shapeType;
    }

    public void DisposeGrinder() { }

    public void DisposeSharpener() { }

    protected override void OnDestroy()
    {
        DisposeGrinder();
        DisposeSharpener();
    }
}
