using Korvane.Data;
using Korvane.Level;
using Korvane.Types;
using Modules;
using Tessmoor.Engine;

namespace Korvane.Gui;

/// <summary>
/// The shape record of the level a screen shows, looked up once per level: screens read it every frame, and a
/// missing record should cost one warning, not one per frame.
/// </summary>
internal sealed class ShapeRecordCache
{
    LevelController? level;
    ShapeAssetData? record;

    public ShapeAssetData? Get(LevelController? activeLevel)
    {
        if (!EngineObject.Exists(activeLevel)) return null;
        if (ReferenceEquals(activeLevel, level)) return record;
        level = activeLevel;
        record = Load(activeLevel!.ShapeType);
        return record;
    }

    static ShapeAssetData? Load(ShapeType shapeType)
    {
        if (shapeType == ShapeType.None) return null;
        try { return DataHub.Instance.Shapes.GetData(shapeType); }
        catch (KeyNotFoundException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }
}
