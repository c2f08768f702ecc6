/*
 * Guards the shipped tuning content in two ways: the form of each file and the sense of its
 * values. AssertComplete compares a file with its record class in both directions, first for the
 * hub's records and then for the shape files reached through ShapePaths. The remaining tests read
 * the content through DataHub, as the game does, and check the relations between records, such as
 * the unlock order covering the shapes.
 */
using System.Text.Json;
using Korvane.Cameras;
using Korvane.Data;
using Korvane.Types;
using Tessmoor.Engine;

namespace Tessmoor.Game.Tests.Data;

/// <summary>The tuning files shipped in content: each parses into its record class and leaves no field out.</summary>
public class RecordFilesTests : IDisposable
{
    readonly GameDataFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>The game's reader, made to fail on a name the record does not know: a misspelt member in a file would otherwise be ignored.</summary>
    static readonly JsonSerializerOptions Lint = new(TuningJson.Options) { UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };

    /// <summary>
    /// Pairs each record path with the class that must parse it. A new hub record needs a row here
    /// to have its file checked.
    /// </summary>
    public static TheoryData<string, Type> Records => new()
    {
        { "Data/Shapes/Data_Shapes", typeof(ShapesData) },
        { "Data/Grinder/Data_Grinder", typeof(GrinderData) },
        { "Data/ContentUnlock/Data_ContentUnlock", typeof(ContentUnlockData) },
        { "Data/Sliceable/Data_Sliceable", typeof(SliceableData) },
        { "Data/SwordMotion/Data_SwordMotion", typeof(SwordMotionData) },
        { "Data/Camera/Data_Camera", typeof(CameraData) },
        { "Data/Sounds/Data_Sounds", typeof(SoundsData) },
        { "Data/RateUs/Data_RateUs", typeof(RateUsData) },
        { "Data/Sharpener/Data_Sharpener", typeof(SharpenerData) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Hub_record_file_is_complete(string path, Type type) => AssertComplete(path, type);

    [Fact]
    public void Every_shape_has_a_complete_record_of_its_own()
    {
        var shapes = DataHub.Instance.Shapes;
        foreach (var type in Enum.GetValues<ShapeType>())
        {
            // None is a member of the enum but has no record, and asking for it throws, as the end
            // of this test shows.
            if (type == ShapeType.None) continue;
            Assert.True(shapes.ShapePaths.ContainsKey(type), $"no path for {type}");
            AssertComplete(shapes.ShapePaths[type], typeof(ShapeAssetData));
            var data = shapes.GetData(type)!;
            Assert.Equal(type, data.ShapeType);
            // The shape and the handle have separate enum types, so they are matched by member
            // name. Renaming a member in only one of them fails here.
            Assert.Equal(type.ToString(), data.HandleType.ToString());
            Assert.StartsWith("Data/Shapes/", shapes.ShapePaths[type]);
            Assert.Equal(3, data.StarsProgress.Count);
            Assert.NotEmpty(data.CameraBackgroundInfo.VfxName);
            // A gradient needs two colour keys to blend from one colour to another.
            Assert.True(data.CameraBackgroundInfo.Gradient.ColorKeys.Count >= 2);
        }
        Assert.Throws<KeyNotFoundException>(() => shapes.GetData(ShapeType.None));
    }

    [Fact]
    public void Unlock_order_lists_every_shape_once()
    {
        var order = DataHub.Instance.ContentUnlock.ShapeTypes;
        Assert.Equal(42, order.Count);
        // A set drops duplicates, so 42 entries in both the list and the set means no shape is
        // listed twice.
        Assert.Equal(42, new HashSet<ShapeType>(order).Count);
        Assert.DoesNotContain(ShapeType.None, order);
        Assert.NotEmpty(DataHub.Instance.ContentUnlock.UnlockArmor);
    }

    [Fact]
    public void Shipped_values_are_usable()
    {
        var hub = DataHub.Instance;
        Assert.Equal(CameraOrientation.Vertical, hub.Camera.DefaultCameraOrientation);
        Assert.True(hub.Grinder.HeatCurve.Length >= 2);
        // The heat curve must end at 1, read at the time of its last key and compared to three
        // decimals.
        Assert.Equal(1f, hub.Grinder.HeatCurve.Evaluate(hub.Grinder.HeatCurve.Keys[^1].Time), 3);
        Assert.True(hub.Sliceable.LinerProgress.Count > 0 && hub.Sliceable.CircleProgress.Count > 0);
        foreach (var info in hub.Sliceable.CircleProgress) Assert.NotEqual(SliceableGroupType.None, info.type);
        Assert.StartsWith("https://", hub.RateUs.UrlAndroid);
        var keys = new[] { "level_shining", "level_completed", "level_failed", "level_total_completed",
                           "ui_button_click", "win_result_iron_loading", "win_result_iron_ready" };
        // Equal counts together with a hit for each listed key mean the catalogue holds exactly
        // these seven. Adding a sound means extending this array as well.
        Assert.Equal(keys.Length, hub.Sounds.SoundsKeys.Count);
        foreach (var key in keys) Assert.NotNull(hub.Sounds.GetSoundPathByKey(key));
        // The shipped catalogue holds nothing the key list would drop.
        hub.Sounds.UpdateExistAudioKeys();
        Assert.Equal(keys.Length, hub.Sounds.SoundsKeys.Count);
    }

    /// <summary>
    /// The strict reader catches members the file has but the class does not know. The raw JSON is
    /// then walked for the opposite case, members the class has but the file leaves out, which
    /// deserializing would silently fill with defaults.
    /// </summary>
    static void AssertComplete(string path, Type type)
    {
        var file = TestResources.FilePath(path);
        // Checked first so that a file not copied beside the tests is reported with its path.
        Assert.True(File.Exists(file), $"{file} is not in the output folder");
        var text = File.ReadAllText(file);
        var record = JsonSerializer.Deserialize(text, type, Lint);
        Assert.NotNull(record);
        using var doc = JsonDocument.Parse(text);
        Assert.Empty(RecordShape.MissingMembers(type, doc.RootElement, path));
    }
}
