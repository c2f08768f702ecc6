using Korvane.Cameras;
using Modules;

namespace Korvane.Data;

/// <summary>
/// The nine tuning records, each loaded from its resource path on first read and shared read-only from then on.
/// A record that is missing reads as a record of default values (with one warning) and is looked for again on
/// the next read.
/// </summary>
public sealed class DataHub
{
    static DataHub? instance;

    readonly RecordSlot<ShapesData> shapes = new("Data/Shapes/Data_Shapes");
    readonly RecordSlot<GrinderData> grinder = new("Data/Grinder/Data_Grinder");
    readonly RecordSlot<ContentUnlockData> contentUnlock = new("Data/ContentUnlock/Data_ContentUnlock");
    readonly RecordSlot<SliceableData> sliceable = new("Data/Sliceable/Data_Sliceable");
    readonly RecordSlot<SwordMotionData> swordMotion = new("Data/SwordMotion/Data_SwordMotion");
    readonly RecordSlot<CameraData> camera = new("Data/Camera/Data_Camera");
    readonly RecordSlot<SoundsData> sounds = new("Data/Sounds/Data_Sounds");
    readonly RecordSlot<RateUsData> rateUs = new("Data/RateUs/Data_RateUs");
    readonly RecordSlot<SharpenerData> sharpener = new("Data/Sharpener/Data_Sharpener");

    static DataHub() => ClassLevelState.Register(ResetInstance);

    DataHub() { }

    public static DataHub Instance => instance ??= new DataHub();

    public ShapesData Shapes => shapes.Get();
    public GrinderData Grinder => grinder.Get();
    public ContentUnlockData ContentUnlock => contentUnlock.Get();
    public SliceableData Sliceable => sliceable.Get();
    public SwordMotionData SwordMotion => swordMotion.Get();
    public CameraData Camera => camera.Get();
    public SoundsData Sounds => sounds.Get();
    public RateUsData RateUs => rateUs.Get();
    public SharpenerData Sharpener => sharpener.Get();

    /// <summary>Forgets the hub and its records, so the next read loads them again.</summary>
    internal static void ResetInstance() => instance = null;
}
