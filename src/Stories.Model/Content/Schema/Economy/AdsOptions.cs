using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>The rewarded-ad settings: reward ladders per currency and the cooldown.</summary>
public sealed class AdsOptions
{
    [JsonInclude, JsonPropertyName("adsRewards")] private Dictionary<string, int[]>? _adsRewards = null;
    [JsonInclude, JsonPropertyName("cooldownPeriod")] private Dictionary<string, int>? _cooldownPeriod = null;
    [JsonInclude, JsonPropertyName("cooldownMode")] private AdsCooldownMode _adCooldownMode = AdsCooldownMode.tillmidnight;

    /// <summary>Reward ladder per currency, keyed by the currency's string.</summary>
    public Dictionary<string, int[]> AdsRewards => Required.Get(_adsRewards, "the ads settings", "adsRewards");

    /// <summary>The period of each cooldown mode, keyed by the mode's member name.</summary>
    public Dictionary<string, int> CooldownPeriod => Required.Get(_cooldownPeriod, "the ads settings", "cooldownPeriod");

    public AdsCooldownMode AdCooldownMode => _adCooldownMode;
}
