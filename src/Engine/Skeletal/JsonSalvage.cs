using System.Text;
using System.Text.Json;

namespace Tessmoor.Engine;

/// <summary>
/// Rescues a JSON text that was cut off: keeps everything up to the last complete value and closes the arrays
/// and objects still open there, so a half-written file still yields the part that was written.
/// </summary>
internal static class JsonSalvage
{
    /// <summary>The text itself when it reads whole; otherwise the rescued text, and <paramref name="cutAt"/> where reading stopped.</summary>
    public static byte[] Repair(byte[] json, out long cutAt)
    {
        cutAt = -1;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var open = new StringBuilder();
        long safeEnd = 0;
        string safeOpen = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: open.Append('}'); break;
                    case JsonTokenType.StartArray: open.Append(']'); break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        open.Length--;
                        Mark(ref reader, open, ref safeEnd, ref safeOpen);
                        break;
                    case JsonTokenType.PropertyName: break;
                    default: Mark(ref reader, open, ref safeEnd, ref safeOpen); break;
                }
            }
            return json;
        }
        catch (JsonException)
        {
            cutAt = reader.BytesConsumed;
        }
        if (safeEnd == 0) return Array.Empty<byte>();
        var closing = new StringBuilder(safeOpen.Length);
        for (int i = safeOpen.Length - 1; i >= 0; i--) closing.Append(safeOpen[i]);
        var tail = Encoding.UTF8.GetBytes(closing.ToString());
        var repaired = new byte[safeEnd + tail.Length];
        Array.Copy(json, repaired, safeEnd);
        tail.CopyTo(repaired, safeEnd);
        return repaired;
    }

    static void Mark(ref Utf8JsonReader reader, StringBuilder open, ref long safeEnd, ref string safeOpen)
    {
        safeEnd = reader.BytesConsumed;
        safeOpen = open.ToString();
    }
}
