/*
 * Gives typed access to the parsed story root. Story names become StoryId keys on the first read
 * of StoriesData and that dictionary is kept, while members are checked for presence when read,
 * not while parsing.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Economy;

namespace Stories.Content.Schema;

/// <summary>The root of the story data.</summary>
public sealed class GameSettings : IGameSettings
{
    [JsonInclude, JsonPropertyName("stories")] private Dictionary<string, StoryGameSettings>? _stories = null;
    [JsonInclude, JsonPropertyName("currenciessettings")] private CurrenciesSettings? _currenciesSettings = null;

    private Dictionary<StoryId, StoryGameSettings>? _storiesData;

    /// <summary>
    /// The key converter also looks up the value, so a null story is reported by name.
    /// </summary>
    public Dictionary<StoryId, StoryGameSettings> StoriesData =>
        _storiesData ??= TypedDictionary.Convert(Required.Get(_stories, "the story data", "stories"),
            k => _stories![k] is null ? throw new StoryDataException($"Story data: story \"{k}\" is null") : new StoryId(k));

    public ICurrenciesSettings CurrenciesSettings => Required.Get(_currenciesSettings, "the story data", "currenciessettings");
}
