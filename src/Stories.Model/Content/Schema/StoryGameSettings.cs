/*
 * Gathers the sections of one story's JSON object behind read accessors. Each section lands in a
 * private nullable field, and its accessor passes that field through Required.Get with the
 * section's JSON name, so a section is checked when it is read and independently of the others.
 */
using System.Text.Json.Serialization;
using Stories.Content.Json;
using Stories.Content.Schema.Economy;
using Stories.Content.Schema.Looks;

namespace Stories.Content.Schema;

/// <summary>One story: player settings, graph, characters, scene resources, bounties, catalogue data and bundles.</summary>
public sealed class StoryGameSettings : IStoryGameSetting
{
    [JsonInclude, JsonPropertyName("player")] private PlayerSettings? _player = null;
    [JsonInclude, JsonPropertyName("story")] private Stories? _story = null;
    [JsonInclude, JsonPropertyName("characters")] private Characters? _characters = null;
    [JsonInclude, JsonPropertyName("scenes")] private Scenes? _scenes = null;
    [JsonInclude, JsonPropertyName("bounties")] private BountyTypes? _bounties = null;
    [JsonInclude, JsonPropertyName("storydata")] private StoryInfo? _storyInfo = null;
    [JsonInclude, JsonPropertyName("bundlesdata")] private BundlesData? _bundlesData = null;

    public IPlayerSettings Player => Required.Get(_player, "a story", "player");
    /// <summary>
    /// The wrapper has a "story" property of its own, so the graph's scenes sit at story, story,
    /// scenes in the JSON, apart from the "scenes" section read below.
    /// </summary>
    public IStories Story => Required.Get(_story, "a story", "story");
    public ICharacters Characters => Required.Get(_characters, "a story", "characters");
    public IScenes Scenes => Required.Get(_scenes, "a story", "scenes");
    public IBountyTypes Bounties => Required.Get(_bounties, "a story", "bounties");
    public StoryInfo StoryInfo => Required.Get(_storyInfo, "a story", "storydata");
    public BundlesData BundlesData => Required.Get(_bundlesData, "a story", "bundlesdata");
}
