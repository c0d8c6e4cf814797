using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.UI.Views.Cheats;

/// <summary>What the cheat screen's tabs read and call: funds, a portrait's emotion, story choices, scene jumps and the
/// progress, FPS and frame-rate settings.</summary>
public interface ICheatsScreenModel : IWindowViewModel
{
    void BackButton();

    void AddResources(ResourceId resourceId, int amount);

    void SpendResources(ResourceId resourceId, int amount);

    IEnumerable<ResourceId> GetResourcesIds();

    IEnumerable<int> GetResourcesCounts();

    IEnumerable<Emotion> GetCharacterEmotions();

    void ChangeCharacterEmotion(Emotion emotion);

    IEnumerable<StoryId> GetStoriesIds();

    IEnumerable<SceneId> GetStoryScenesIds(StoryId storyId);

    void ChangeScene(StoryId storyId, SceneId sceneId);

    bool StoryProgressState { get; set; }

    /// <summary>The value made for the choice key, or none.</summary>
    object? GetStoryChoice(StoryId storyId, string key);

    void SetStoryChoice(StoryId storyId, string key, object? value);

    /// <summary>The values each choice key may take.</summary>
    IReadOnlyDictionary<string, IReadOnlyList<object?>> GetStorySupportedChoices(StoryId storyId);

    bool IsFpsShown { get; set; }

    int FrameRate { get; set; }

    IReadOnlyList<int> GetSupportedFrameRates();
}
