using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessmoor.Engine;

/// <summary>
/// How tuning records are read from JSON: names in any case, public fields as well as properties (non-public
/// members take [JsonInclude]), enums by name or number, comments and trailing commas allowed, unknown names ignored.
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
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
