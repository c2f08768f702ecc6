/*
 * Checks how the store turns JSON and text files into records and text assets. The types at the
 * top give the reader its different member kinds: fields, properties, enums, non-public members
 * and a custom converter. Tests write files through the inherited Write, load them by path without
 * extension, and look at both the values and the log, because a missing file must stay silent
 * while a bad one must leave an error.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessmoor.Engine.Tests.Resources;

/// <summary>
/// Numeric values follow the order here, Square 0 to Triangle 2, and the JSON test below reads one
/// of them by number, so reordering changes its result.
/// </summary>
public enum Wheel { Square, Circle, Triangle }

public sealed class GrinderRecord
{
    public float speed = 1f;
    public int Count { get; set; }
    public Wheel wheel;
    public Wheel second;
    public int[] thresholds = Array.Empty<int>();
    public Vector3 offset;
    public Dictionary<Wheel, string> paths = new();
    /// <summary>
    /// The test file does not mention this field, so it must keep its initial value.
    /// </summary>
    public float untouched = 42f;
    /// <summary>
    /// Non-public, so it takes part in reading through JsonInclude; Hidden lets the test see the
    /// value.
    /// </summary>
    [JsonInclude] float hidden = 0f;
    public float Hidden => hidden;
}

/// <summary>Writes a number as a string of tally marks: "|||" is 3.</summary>
public sealed class TallyConverter : JsonConverter<int>
{
    /// <summary>
    /// The number is the length of the string, whatever its characters are: "||||" gives 4.
    /// </summary>
    public override int Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
        => reader.GetString()!.Length;

    public override void Write(System.Text.Json.Utf8JsonWriter writer, int value, System.Text.Json.JsonSerializerOptions options)
        => writer.WriteStringValue(new string('|', value));
}

public sealed class TallyRecord
{
    /// <summary>
    /// A plain int reader would reject the string in the test file, so a score of 4 shows that the
    /// member's own converter was used.
    /// </summary>
    [JsonInclude, JsonConverter(typeof(TallyConverter))] int score = 0;
    public int Score => score;
}

public sealed class SoundsRecord : EngineObject
{
    /// <summary>
    /// This name is a placeholder: loading replaces it with the file's name.
    /// </summary>
    public SoundsRecord() : base("SoundsRecord") { }
    [JsonInclude] float volume = 1f;
    /// <summary>Settable view of the same value: the field is what the file fills.</summary>
    public float Volume { get => volume; set => volume = value * 100f; }
}

public class TuningRecordTests : ContentFolder
{
    /// <summary>
    /// The key "Volume" fits both the property and, ignoring case, the field. Going through the
    /// property would multiply by 100 and give 50, so reading back 0.5 shows that the field was
    /// filled.
    /// </summary>
    [Fact]
    public void An_asset_record_is_named_after_its_file_and_its_field_wins_over_a_property_of_the_same_name()
    {
        Write("Data/Sounds/Data_Sounds.json", "{ \"Volume\": 0.5 }");

        var r = Store.Load<SoundsRecord>("Data/Sounds/Data_Sounds");

        Assert.Equal("Data_Sounds", r?.Name);
        Assert.Equal(0.5f, r?.Volume);
    }

    [Fact]
    public void A_record_is_read_with_fields_properties_enums_and_designer_comments()
    {
        // The text is lenient on purpose: a comment, trailing commas, and key and enum names in
        // another case. "second" gives its enum by number, 2 for Triangle, "paths" uses an enum
        // name as dictionary key, and "leftover" fits no member and must be skipped without a log
        // entry.
        Write("Data/Grinder/Data_Grinder.json", """
            {
              // tuned on the phone
              "Speed": 2.5,
              "count": 3,
              "wheel": "circle",
              "second": 2,
              "thresholds": [1, 2, 3,],
              "offset": { "x": 1, "y": -2, "z": 0.5 },
              "paths": { "Square": "Prefabs/Grinder/Grinder_square_00" },
              "hidden": 7,
              "leftover": "ignored",
            }
            """);

        var r = Store.Load<GrinderRecord>("Data/Grinder/Data_Grinder");

        Assert.NotNull(r);
        Assert.Equal(2.5f, r.speed);
        Assert.Equal(3, r.Count);
        Assert.Equal(Wheel.Circle, r.wheel);
        Assert.Equal(Wheel.Triangle, r.second);
        Assert.Equal(new[] { 1, 2, 3 }, r.thresholds);
        Assert.Equal(new Vector3(1, -2, 0.5f), r.offset);
        Assert.Equal("Prefabs/Grinder/Grinder_square_00", r.paths[Wheel.Square]);
        Assert.Equal(42f, r.untouched);
        Assert.Equal(7f, r.Hidden);
        // A second load returns the cached instance, so a change made to a loaded record is seen
        // by its other users.
        Assert.Same(r, Store.Load<GrinderRecord>("Data/Grinder/Data_Grinder"));
        Assert.Empty(runs.Log);
    }

    [Fact]
    public void A_member_with_its_own_converter_is_read_through_it()
    {
        Write("Data/Tally/Data_Tally.json", "{ \"score\": \"||||\" }");

        Assert.Equal(4, Store.Load<TallyRecord>("Data/Tally/Data_Tally")?.Score);
        Assert.Empty(runs.Log);
    }

    [Fact]
    public void A_missing_record_is_null_and_says_nothing()
    {
        Assert.Null(Store.Load<GrinderRecord>("Data/Grinder/Nothing_Here"));
        Assert.Null(Tessmoor.Engine.Resources.Load<TextAsset>("Nothing/Here/Either"));
        Assert.Empty(runs.Log);
    }

    /// <summary>
    /// The cases are a cut-off document, a wrong value type, an unknown enum name, a root that is
    /// not an object, and a literal null, which parses but yields no record.
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": 2.5, ")]
    [InlineData("{ \"speed\": \"fast\" }")]
    [InlineData("{ \"wheel\": \"Hexagon\" }")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_bad_record_is_null_with_one_error_naming_the_file(string json)
    {
        string file = Write("Data/Bad.json", json);

        Assert.Null(Store.Load<GrinderRecord>("Data/Bad"));
        // Loading the unchanged bad file again gives null again but must not log a second error.
        Assert.Null(Store.Load<GrinderRecord>("Data/Bad"));

        Assert.Equal(1, runs.Count(LogLevel.Error, file));
    }

    [Fact]
    public void A_fixed_record_is_read_again()
    {
        string file = Write("Data/Bad.json", "{ \"speed\": ");
        Assert.Null(Store.Load<GrinderRecord>("Data/Bad"));

        File.WriteAllText(file, "{ \"speed\": 3 }");
        // Two writes in quick succession could carry nearly the same time. Moving it a minute
        // ahead makes the change plain, so the earlier failure is not reused.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));

        Assert.Equal(3f, Store.Load<GrinderRecord>("Data/Bad")?.speed);
    }

    [Fact]
    public void Text_comes_from_txt_and_json_files()
    {
        // The file opens with a byte order mark, which must not appear in the loaded text.
        Write("Texts/Notes.txt", "\uFEFFline one\nline two");
        Write("Manifests/ab_manifest_test.json", "{\"group\":\"a\"}");

        Assert.Equal("line one\nline two", Store.Load<TextAsset>("Texts/Notes")?.Text);
        var manifest = Store.Load<TextAsset>("Manifests/ab_manifest_test");
        Assert.Equal("{\"group\":\"a\"}", manifest?.Text);
        Assert.Equal("ab_manifest_test", manifest?.Name);
    }

    /// <summary>
    /// Both roots hold Both.json, and the root that was there first supplies it, giving 1 and not
    /// 9. Only.json exists in the added root alone, so the search must go on to it.
    /// </summary>
    [Fact]
    public void An_earlier_content_root_wins()
    {
        string second = Path.Combine(runs.DataFolder, "second");
        Directory.CreateDirectory(Path.Combine(second, "Data"));
        File.WriteAllText(Path.Combine(second, "Data", "Both.json"), "{\"speed\": 9}");
        File.WriteAllText(Path.Combine(second, "Data", "Only.json"), "{\"speed\": 8}");
        Write("Data/Both.json", "{\"speed\": 1}");
        Store.AddContentRoot(second);

        Assert.Equal(1f, Store.Load<GrinderRecord>("Data/Both")?.speed);
        Assert.Equal(8f, Store.Load<GrinderRecord>("Data/Only")?.speed);
    }

    [Fact]
    public void All_records_of_a_folder_load_in_path_order()
    {
        // B is written before A so that creation order differs from path order. C lies in a
        // subfolder and the .md file is no record; neither may appear in the result.
        Write("Data/Shapes/B.json", "{\"speed\": 2}");
        Write("Data/Shapes/A.json", "{\"speed\": 1}");
        Write("Data/Shapes/Deeper/C.json", "{\"speed\": 3}");
        Write("Data/Shapes/readme.md", "not a resource");

        var all = Store.LoadAll<GrinderRecord>("Data/Shapes");

        Assert.Equal(new[] { 1f, 2f }, all.Select(r => r.speed));
    }
}
