using System.Text.Json;
using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>A list of colours in a tuning file: ["#RRGGBB", "#RRGGBBAA", ...].</summary>
public sealed class HexColorArrayConverter : JsonConverter<Color[]>
{
    static readonly HexColorConverter One = new();

    // A null list reads as an empty one: code that reads colours never meets a missing list.
    public override bool HandleNull => true;

    public override Color[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return [];
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"A list of colours is written [\"#RRGGBB\", ...], not {HexColorConverter.DescribeToken(ref reader)}.");
        var colors = new List<Color>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) colors.Add(One.Read(ref reader, typeof(Color), options));
        return colors.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, Color[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var c in value) One.Write(writer, c, options);
        writer.WriteEndArray();
    }
}
