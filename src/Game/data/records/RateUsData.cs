using System.Text.Json.Serialization;

namespace Korvane.Data;

/// <summary>When the game asks for a rating, and where the store page is.</summary>
public sealed class RateUsData
{
    [JsonInclude] string urlAndroid = "";
    [JsonInclude] int showFirstOnLevel = 3;
    [JsonInclude] int showAfterCountLevel = 5;
    [JsonInclude] bool isEnableRateUs = true;

    public string UrlAndroid => urlAndroid ?? "";
    public int ShowFirstOnLevel => showFirstOnLevel;
    public int ShowAfterCountLevel => showAfterCountLevel;
    public bool IsEnabledRateUs => isEnableRateUs;
}
