using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenarios;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Stories.UI.Views.Cheats;
using Stories.UiDisplay.Display;

namespace Stories.UI.ViewModels.Cheats;

/// <summary>The cheat screen's model. Only reading and setting a story choice work: the lists it offers are empty and the
/// operations that would change something do nothing. The working code for funds, emotions and scene jumps sits in
/// internal operations nothing in the game calls.</summary>
public class CheatsScreenModel : CreatingWindowModel<ILogicServices>, ICheatsScreenModel
{
    public const int DefaultFrameRate = 30;

    // The amounts a funds tab would offer per currency.
    internal static readonly int[] resourcesCounts = [1, 10, 100];
    private static readonly int[] supportedFrameRates = [30, 60, 90];

    public void BackButton() => Environment?.Executor?.Execute(new HideWindowScenario<CheatsScreenModel>(), null);

    public override bool TryBack()
    {
        BackButton();
        return true;
    }

    public void AddResources(ResourceId resourceId, int amount) { }

    public void SpendResources(ResourceId resourceId, int amount) { }

    public IEnumerable<ResourceId> GetResourcesIds() => GetResourcesIdsInternal();

    public IEnumerable<int> GetResourcesCounts() => GetResourcesCountsInternal();

    public IEnumerable<Emotion> GetCharacterEmotions() => GetCharacterEmotionsInternal();

    public void ChangeCharacterEmotion(Emotion emotion) { }

    public IEnumerable<StoryId> GetStoriesIds() => GetStoriesIdsInternal();

    public IEnumerable<SceneId> GetStoryScenesIds(StoryId storyId) => GetStoryScenesIdsInternal(storyId);

    public void ChangeScene(StoryId storyId, SceneId sceneId) { }

    public bool StoryProgressState
    {
        get => StoryProgressStateInternal;
        set { }
    }

    public object? GetStoryChoice(StoryId storyId, string key) => GetStoryChoiceInternal(storyId, key);

    public void SetStoryChoice(StoryId storyId, string key, object? value) => SetStoryChoiceInternal(storyId, key, value);

    public IReadOnlyDictionary<string, IReadOnlyList<object?>> GetStorySupportedChoices(StoryId storyId) =>
        GetStorySupportedChoicesInternal(storyId);

    public bool IsFpsShown
    {
        get => IsFpsShownInternal;
        set { }
    }

    public int FrameRate
    {
        get => FrameRateInternal;
        set { }
    }

    public IReadOnlyList<int> GetSupportedFrameRates() => GetSupportedFrameRatesInternal();

    internal IEnumerable<ResourceId> GetResourcesIdsInternal() => [];

    internal IEnumerable<int> GetResourcesCountsInternal() => [];

    internal IEnumerable<Emotion> GetCharacterEmotionsInternal() => [];

    internal IEnumerable<StoryId> GetStoriesIdsInternal() => [];

    internal IEnumerable<SceneId> GetStoryScenesIdsInternal(StoryId storyId) => [];

    internal bool StoryProgressStateInternal
    {
        get => false;
        set { }
    }

    internal bool IsFpsShownInternal
    {
        get => false;
        set { }
    }

    internal int FrameRateInternal
    {
        get => DefaultFrameRate;
        set { }
    }

    internal IReadOnlyList<int> GetSupportedFrameRatesInternal() => supportedFrameRates;

    // The made choices are the current story's whatever story is named.
    internal object? GetStoryChoiceInternal(StoryId storyId, string key) =>
        Environment?.Logic?.Query.GetChoices(storyId).GetValueOrDefault(key);

    internal void SetStoryChoiceInternal(StoryId storyId, string key, object? value) =>
        Environment?.Logic?.Commands.SetChoice(new Dictionary<string, object?>(StringComparer.Ordinal) { [key] = value });

    internal IReadOnlyDictionary<string, IReadOnlyList<object?>> GetStorySupportedChoicesInternal(StoryId storyId) =>
        new Dictionary<string, IReadOnlyList<object?>>(StringComparer.Ordinal);

    internal void AddResourcesInternal(ResourceId resourceId, int amount) =>
        Environment?.Logic?.Commands.AddFunds(new Dictionary<ResourceId, int> { [resourceId] = amount });

    internal void SpendResourcesInternal(ResourceId resourceId, int amount) =>
        Environment?.Logic?.Commands.SpendFunds(new Dictionary<ResourceId, int> { [resourceId] = amount });

    /// <summary>The first portrait on show in the active scene, in the order the scene registered its characters.</summary>
    internal Avatar? GetActiveAvatar()
    {
        var scene = Environment?.SceneInitializer.GetActiveGameScene();
        if (scene is null) return null;
        foreach (var id in scene.GetCharactersDict().Keys)
        {
            Avatar avatar;
            try { avatar = scene.GetAvatar(id); }
            catch (ArgumentException) { continue; }
            if (avatar is { IsDestroyed: false } && avatar.SceneObject.ActiveInHierarchy) return avatar;
        }
        return null;
    }

    internal void ChangeCharacterEmotionInternal(Emotion emotion)
    {
        if (GetActiveAvatar() is { } avatar) AvatarChanger.SetAvatar(emotion, avatar);
    }

    /// <summary>Gives every supported choice key the story has not made yet its first value.</summary>
    internal void InitChoicesForStory(StoryId storyId)
    {
        if (Environment?.Logic is not { } logic) return;
        var made = logic.Query.GetChoices(storyId);
        foreach (var (key, values) in GetStorySupportedChoicesInternal(storyId))
        {
            if (made.ContainsKey(key) || values.Count == 0) continue;
            logic.Commands.SetChoice(new Dictionary<string, object?>(StringComparer.Ordinal) { [key] = values[0] });
        }
    }

    /// <summary>Closes the screen and plays the scene from its entry node: the running script jumps there, or the scene
    /// is loaded when no story is playing.</summary>
    internal void ChangeSceneInternal(StoryId storyId, SceneId sceneId)
    {
        BackButton();
        InitChoicesForStory(storyId);
        if (Environment?.Logic is not { } logic) return;
        var node = logic.Query.GetSceneStartNode(storyId, sceneId);
        if (Environment.SceneController is { } controller && controller.CheckScriptRanerExisting()) controller.ChangeNode(node);
        else Environment.Executor?.Execute(new LoadSceneScenario(storyId, node, null, false, true), null);
    }
}
