/*
 * Builds scenario objects for callers that hold only IStoryFlows. Each factory method passes its
 * arguments unchanged to a constructor and returns the new scenario without running it, so nothing
 * happens until the caller executes it.
 */
using Engine.Core;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Presentation.Overlays;
using Stories.UI.Data;
using Stories.Windows;

namespace Stories.Gameplay.Scenarios;

/// <summary>Makes the story's flows for the windows and services below them, which know them only by their interface.</summary>
public sealed class StoryFlows : IStoryFlows
{
    /// <summary>
    /// The flag is static, so it is the same one StartStoryScenario checks before it takes a start.
    /// </summary>
    public bool IsSceneLoading => LoadSceneScenario.IsSceneLoading;

    public IScenario GoToShop(Dictionary<ResourceId, int>? resources, bool straightToShop) => new GoToShopScenario(resources, straightToShop);

    public IScenario GoToShop(ResourceId resource, bool straightToShop) => new GoToShopScenario(resource, straightToShop);

    public IScenario LoadScene(StoryId storyId, GameNode? startNode, GameNode? callbackNode, bool isCustomizationScene, bool calledFromCheats) =>
        new LoadSceneScenario(storyId, startNode, callbackNode, isCustomizationScene, calledFromCheats);

    /// <summary>
    /// Null chapters throw here, at construction. The started handler is invoked just before the
    /// scene flow is launched, not for a start that is refused or sent to the shop.
    /// </summary>
    public IScenario StartStory(StoryData story, ChapterPlayState playState, ChaptersInfo chapters, EventHandler? started) =>
        new StartStoryScenario(story, playState, chapters, started);

    public IScenario TapToContinue(ITapToContinueScreenModel model, Action? callback) => new TapToContinueScenario(model, callback);

    public IScenario PopUpMessage(Color color, string message) => new PopUpMessageScenario(color, message);
}
