using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Modules;

namespace AbTest;

/// <summary>
/// Fills a parameter record in place from a JSON object whose keys are the record's field names. A key that names no
/// field is ignored; a value of the wrong type or out of range is logged and leaves that field as it was, so one bad
/// value costs one parameter, not the whole configuration.
/// </summary>
internal static class AbTestRecordFiller
{
    public static void Populate(object record, JsonObject values, JsonSerializerOptions options)
    {
        var type = record.GetType();
        foreach (var (key, node) in values)
        {
            var field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly) continue;
            try
            {
                object? value = node is null ? null : node.Deserialize(field.FieldType, options);
                if (value is null && field.FieldType.IsValueType) throw new JsonException("null for a value");
                if (value is float f && !float.IsFinite(f)) throw new JsonException("not a finite number");
                field.SetValue(record, value);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException or OverflowException)
            {
                CustomDebug.LogWarning($"A/B parameter \"{key}\" of {type.Name} keeps its value: {Shorten(node)} is not a {field.FieldType.Name} ({e.Message}).");
            }
        }
    }

    static string Shorten(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "null";
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
