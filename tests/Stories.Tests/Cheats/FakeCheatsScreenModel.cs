/*
 * Answers the cheat screen's queries from lists a test can replace at construction, and records
 * its actions in Calls as short texts. Reads of scenes and choices are counted, which lets tests
 * prove that the screen asks once per story tab. The switches and the frame rate are plain
 * properties: the screen writes them and the test reads them back, with no entry in Calls.
 */
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.UI.Views.Cheats;

namespace Stories.Tests.Cheats;

/// <summary>A cheat-screen model with something in every list: resources, emotions, stories with scenes and choices; it
/// records what the screen calls.</summary>
public sealed class FakeCheatsScreenModel : ICheatsScreenModel
{
    /// <summary>
    /// Holds the actions in call order. Tests compare these texts exactly, so changing a format
    /// below breaks their expectations.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<ResourceId> Resources { get; init; } = [new("crystals"), new("tickets")];
    public List<int> Counts { get; init; } = [1, 10, 100];
    /// <summary>
    /// Deliberately not in the order the screen shows them, Fear before Smile, so a test can tell
    /// the two orders apart.
    /// </summary>
    public List<Emotion> Emotions { get; init; } = [Emotion.Smile, Emotion.Fear];
    public List<StoryId> Stories { get; init; } = [new("brevalis"), new("harbour"), new("orchard")];

    /// <summary>Scene ids by story; every story not listed has none.</summary>
    public Dictionary<StoryId, SceneId[]> Scenes { get; init; } = [];

    /// <summary>Supported choice values by story and key.</summary>
    public Dictionary<StoryId, Dictionary<string, IReadOnlyList<object?>>> Choices { get; init; } = [];

    /// <summary>The made choices, by key (one table, as the game keeps the current story's).</summary>
    public Dictionary<string, object?> Made { get; } = new(StringComparer.Ordinal);

    public int SupportedChoicesReads { get; private set; }
    public int ScenesReads { get; private set; }

    public bool StoryProgressState { get; set; }
    public bool IsFpsShown { get; set; }
    /// <summary>
    /// Starts on the first listed rate. A test may set one outside FrameRates, such as 45, to reach
    /// the screen's fallback.
    /// </summary>
    public int FrameRate { get; set; } = 30;
    public IReadOnlyList<int> FrameRates { get; init; } = [30, 60, 90];

    public void BackButton() => Calls.Add("BackButton");

    public void AddResources(ResourceId resourceId, int amount) => Calls.Add($"Add {resourceId} {amount}");

    public void SpendResources(ResourceId resourceId, int amount) => Calls.Add($"Spend {resourceId} {amount}");

    public IEnumerable<ResourceId> GetResourcesIds() => Resources;

    public IEnumerable<int> GetResourcesCounts() => Counts;

    public IEnumerable<Emotion> GetCharacterEmotions() => Emotions;

    public void ChangeCharacterEmotion(Emotion emotion) => Calls.Add($"Emotion {emotion}");

    public IEnumerable<StoryId> GetStoriesIds() => Stories;

    /// <summary>
    /// An ordinary method, not an iterator, so the count rises once per call however often the
    /// result is enumerated.
    /// </summary>
    public IEnumerable<SceneId> GetStoryScenesIds(StoryId storyId)
    {
        ScenesReads++;
        return Scenes.GetValueOrDefault(storyId) ?? [];
    }

    public void ChangeScene(StoryId storyId, SceneId sceneId) => Calls.Add($"Scene {storyId} {sceneId}");

    /// <summary>
    /// The story is ignored: a key made for one story is returned for any other that asks for the
    /// same key.
    /// </summary>
    public object? GetStoryChoice(StoryId storyId, string key) => Made.GetValueOrDefault(key);

    public void SetStoryChoice(StoryId storyId, string key, object? value)
    {
        // A null value would be recorded as nothing after the equals sign. The value is also
        // stored, so a later GetStoryChoice returns it.
        Calls.Add($"Choice {storyId} {key}={value}");
        Made[key] = value;
    }

    public IReadOnlyDictionary<string, IReadOnlyList<object?>> GetStorySupportedChoices(StoryId storyId)
    {
        SupportedChoicesReads++;
        // A story without an entry gets a new empty dictionary, never null.
        return Choices.GetValueOrDefault(storyId) ?? [];
    }

    public IReadOnlyList<int> GetSupportedFrameRates() => FrameRates;

    public void Close() => Calls.Add("Close");

    public void SetCloser(IUIFacade uiFacade) { }

    public bool TryBack() => false;
}
