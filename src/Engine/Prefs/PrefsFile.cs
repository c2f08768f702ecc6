/*
 * Converts the store's dictionary to UTF-8 JSON bytes and back. Serialize passes over one sorted
 * key list once per kind, so each value lands in the section that names its type. Parse takes the
 * kind from the section name and lets Read check each entry against it. The first mismatch
 * abandons the whole parse with a FormatException, on which the store moves the file aside and
 * starts empty.
 */
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>
/// The preferences file: one JSON object with a section per kind, keys sorted so that two saves of the same
/// values give the same bytes. Floats that JSON cannot hold as numbers (NaN, infinities) are written as strings.
/// </summary>
internal static class PrefsFile
{
    const string Ints = "ints", Floats = "floats", Strings = "strings";

    public static byte[] Serialize(Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new MemoryStream();
        // The writer buffers its output; leaving this block disposes it and flushes the rest into
        // the stream, so the bytes may be taken only afterwards.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, Ints, PrefKind.Int, keys, values);
            WriteSection(w, Floats, PrefKind.Float, keys, values);
            WriteSection(w, Strings, PrefKind.String, keys, values);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteSection(Utf8JsonWriter w, string name, PrefKind kind, List<string> keys, Dictionary<string, PrefValue> values)
    {
        w.WriteStartObject(name);
        foreach (string key in keys)
        {
            var v = values[key];
            if (v.Kind != kind) continue;
            w.WritePropertyName(key);
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumberValue(v.Int); break;
                case PrefKind.Float:
                    // WriteNumberValue throws on NaN and infinities. The invariant culture spells
                    // them the same on every machine, and Read parses them with that culture.
                    if (float.IsFinite(v.Float)) w.WriteNumberValue(v.Float);
                    else w.WriteStringValue(v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default: w.WriteStringValue(v.String); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>The values in <paramref name="bytes"/>; a <see cref="FormatException"/> for anything that is not a whole, well-typed file.</summary>
    public static Dictionary<string, PrefValue> Parse(byte[] bytes)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        JsonDocument doc;
        // The store's Load catches only FormatException around parsing, so a JsonException has to
        // be translated here.
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e) { throw new FormatException("not valid JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the top level is {root.ValueKind}, not an object");
            foreach (var section in root.EnumerateObject())
            {
                // An unknown section fails instead of being skipped, since the next save would
                // write only the three known ones and drop its entries. A missing section is
                // accepted: {} gives an empty dictionary.
                PrefKind kind = section.Name switch
                {
                    Ints => PrefKind.Int,
                    Floats => PrefKind.Float,
                    Strings => PrefKind.String,
                    _ => throw new FormatException($"unknown section \"{section.Name}\""),
                };
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{section.Name}\" is not an object");
                // A key that occurs twice, even in different sections, keeps the value read last.
                foreach (var entry in section.Value.EnumerateObject())
                    values[entry.Name] = Read(kind, entry);
            }
        }
        return values;
    }

    static PrefValue Read(PrefKind kind, JsonProperty entry)
    {
        var e = entry.Value;
        switch (kind)
        {
            case PrefKind.Int:
                // TryGetInt32 returns false for 1.5 or 3000000000, which then reach the throw
                // below.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) return PrefValue.Of(i);
                break;
            case PrefKind.Float:
                // A number too large for a float, such as 1e999, can come back as infinity, so
                // finiteness is checked as well.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f)) return PrefValue.Of(f);
                // Only non-finite results are taken from text: "NaN" is accepted, while "1.5" in
                // quotes is rejected as the wrong type.
                if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float,
                        System.Globalization.CultureInfo.InvariantCulture, out float named) && !float.IsFinite(named))
                    return PrefValue.Of(named);
                break;
            default:
                if (e.ValueKind == JsonValueKind.String) return PrefValue.Of(e.GetString()!);
                break;
        }
        throw new FormatException($"\"{entry.Name}\" holds {e.ValueKind} where a {kind.ToString().ToLowerInvariant()} belongs");
    }
}
