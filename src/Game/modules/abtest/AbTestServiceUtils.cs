using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace AbTest;

public static partial class AbTestServiceUtils
{
    [GeneratedRegex("[^a-zA-Z0-9_\\-]")]
    private static partial Regex NotInName();

    /// <summary>The name with every character outside ASCII letters, digits, "_" and "-" made "_"; none is an error.</summary>
    public static string FormatProjectName(string projectName)
    {
        ArgumentNullException.ThrowIfNull(projectName);
        return NotInName().Replace(projectName, "_");
    }

    public static bool IsValidProjectName(string projectName)
        => string.Equals(projectName, FormatProjectName(projectName), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Fields included, nulls written, members replaced rather than merged when read. A number may come as a string
    /// ("percent": "100"): hand-edited manifests often quote them, and refusing the whole document for it would keep
    /// a first start in the built-in group for good.
    /// </summary>
    public static JsonSerializerOptions CreateDefaultJsonSerializerSettings() => new()
    {
        IncludeFields = true,
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        MaxDepth = 32,
    };

    public static JsonSerializerOptions CreateDefaultJsonSerializer(JsonSerializerOptions? settings = null)
        => settings ?? CreateDefaultJsonSerializerSettings();
}
