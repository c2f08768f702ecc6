/*
 * Reads one JSON string as a Color and writes it back as hex, throwing a JsonException that names
 * what it found instead; HexColorArrayConverter runs it once per element.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Korvane.Data;

/// <summary>Colours in the tuning files are written "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && Color.TryParseHex(reader.GetString(), out var color)) return color;
        throw new JsonException($"A colour is written \"#RRGGBB\" or \"#RRGGBBAA\", not {DescribeToken(ref reader)}.");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Alpha is written even for opaque colours, so a colour read from "#RRGGBB" goes back out
        // with eight digits.
        var c = value.ToColor32();
        writer.WriteStringValue($"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    internal static string DescribeToken(ref Utf8JsonReader reader)
        => reader.TokenType == JsonTokenType.String ? $"\"{reader.GetString()}\"" : reader.TokenType.ToString();
}
