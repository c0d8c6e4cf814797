/*
 * Exposes a story's catalogue entry, wrapping its raw strings as localization keys and its price
 * table as typed resource ids. Price and credits go through Required.Get, while the texts and the
 * icon are passed on even when the JSON leaves them out.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A story's catalogue data: title, description, genre, icon, price, release flag and credits.</summary>
public sealed class StoryInfo
{
    [JsonInclude, JsonPropertyName("storyName")] private string? _storyName = null;
    [JsonInclude, JsonPropertyName("storyDescription")] private string? _storyDescription = null;
    [JsonInclude, JsonPropertyName("genre")] private string? _genre = null;
    [JsonInclude, JsonPropertyName("icon")] private string? _icon = null;
    [JsonInclude, JsonPropertyName("storyCost")] private Dictionary<string, int>? _storyCost = null;
    [JsonInclude, JsonPropertyName("released")] private bool _released = false;
    [JsonInclude, JsonPropertyName("creditsData")] private CreditsData[]? _creditsData = null;

    private Dictionary<ResourceId, int>? _cost;

    public LocaleStr Name => new(_storyName);

    public LocaleStr StoryDescription => new(_storyDescription);

    public LocaleStr Genre => new(_genre);

    public string? Icon => _icon;

    /// <summary>
    /// Converted on the first read and then kept, so callers share one dictionary and a change made
    /// by one is seen by the others.
    /// </summary>
    public Dictionary<ResourceId, int> Cost =>
        _cost ??= TypedDictionary.Convert(Required.Get(_storyCost, "the story info", "storyCost"), k => new ResourceId(k));

    public bool StoryIsReleased => _released;

    public CreditsData[] CreditsData => Required.Get(_creditsData, "the story info", "creditsData");
}
