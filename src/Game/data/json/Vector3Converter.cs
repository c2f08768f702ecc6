/*
 * Reads a three-number JSON array into a Vector3 and writes it back in the same order, throwing a
 * JsonException for a wrong token or a wrong count.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>3-vectors in the tuning files are written as three numbers: [x, y, z].</summary>
public sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"A 3-vector is written [x, y, z], not {HexColorConverter.DescribeToken(ref reader)}.");
        Span<float> values = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Tested before the store below, so a fourth number ends in a JsonException and not in
            // an index past the three-slot span.
            if (reader.TokenType != JsonTokenType.Number || count == 3)
                throw new JsonException("A 3-vector is written as exactly three numbers: [x, y, z].");
            values[count++] = reader.GetSingle();
        }
        // The loop also ends on a short list: [1, 2] gets here with count at 2 and is refused, not
        // padded with zero.
        if (count != 3) throw new JsonException($"A 3-vector needs three numbers, got {count}.");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
