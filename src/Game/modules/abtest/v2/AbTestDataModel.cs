using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace AbTest.ApiClient.V2;

/// <summary>The running test: the share of new players that join, and one member per group.</summary>
public sealed class AbTestDataModel
{
    [JsonPropertyName("percent")]
    public int Percent { get; set; }

    [JsonPropertyName("data")]
    public JsonObject? Data { get; set; }

    /// <summary>
    /// Draws the player's group: r from 0 to 99, a group only when r is below the percent, then one group uniformly
    /// in document order. Answers the group's name and value, or none.
    /// </summary>
    public (string name, JsonNode? value)? GetRandomTestData()
    {
        if (Data is null || Data.Count == 0) return null;
        int r = Rng.Range(0, 100);
        if (r >= Percent) return null;
        int index = Rng.Range(0, Data.Count);
        var member = Data.ElementAt(index);
        return (member.Key, member.Value);
    }
}
