using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessmoor.Engine;

/// <summary>
/// How tuning records are read from JSON: names in any case, public fields as well as properties (non-public
/// members take [JsonInclude]), enums by name or number, comments and trailing commas allowed, unknown names ignored.
/// A record that keeps a field <c>speed</c> behind a read-only property <c>Speed</c> is read into the field: the
/// two names are one name to a case-insensitive reader, and the field is where the value lives.
/// </summary>
public static class TuningJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = true,
            TypeInfoResolver = new TuningRecordResolver(),
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly();
        return options;
    }
}
