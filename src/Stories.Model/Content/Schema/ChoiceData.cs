/*
 * Turns one answer's JSON into a text key, a reward kind and a single price. ResourceId, Cost and
 * CostData all rest on FirstCost, so they agree on which entry counts.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One answer of a choice point: its text, its reward kind and its price (first entry of "cost").</summary>
public sealed class ChoiceData
{
    [JsonInclude, JsonPropertyName("phrase")] private string? _phrase = null;
    /// <summary>
    /// Rewards has no member for 0, so this initializer is what gives an answer without a "reward"
    /// key a valid kind.
    /// </summary>
    [JsonInclude, JsonPropertyName("reward")] private Rewards _reward = Rewards.Rewardable;
    [JsonInclude, JsonPropertyName("cost")] private Dictionary<string, int>? _cost = null;

    private LocaleStr? _phraseKey;
    private Dictionary<ResourceId, int>? _costData;

    /// <summary>Which bounty choosing the answer pays.</summary>
    public enum Rewards
    {
        Rewardable = 1,
        Unrewardable = 2,
        CharacterCreated = 3,
        RightStoryAnswer = 4,
    }

    public LocaleStr Phrase => _phraseKey ??= new LocaleStr(_phrase);

    public Rewards Reward => _reward;

    public ResourceId ResourceId => new(FirstCost.Key);

    public int Cost => FirstCost.Value;

    public Dictionary<ResourceId, int> CostData => _costData ??= new() { [ResourceId] = Cost };

    /// <summary>
    /// With {"gold": 5, "gems": 2} the price is 5 gold and the gems are ignored. An empty object
    /// throws, so a free answer still needs an entry such as {"gold": 0}.
    /// </summary>
    private KeyValuePair<string, int> FirstCost
    {
        get
        {
            var cost = Required.Get(_cost, "an answer", "cost");
            return cost.Count > 0 ? cost.First() : throw new StoryDataException($"Story data: answer \"{_phrase}\" has an empty \"cost\"");
        }
    }
}
