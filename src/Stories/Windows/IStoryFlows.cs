using Engine.Core;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.UI.Data;

namespace Stories.Windows;

/// <summary>The flows a window or a platform service may start: each call makes the flow, which the caller runs with its
/// executor as it would any scenario (the flow is not started by the call).</summary>
public interface IStoryFlows
{
    /// <summary>Whether a story is loading a scene or going home from one: a chapter start or the HUD's wardrobe asked
    /// for meanwhile is not taken.</summary>
    bool IsSceneLoading { get; }

    /// <summary>Sends the player to buy currency: the not-enough-money popup for <paramref name="resources"/> first, unless
    /// <paramref name="straightToShop"/>, then the coin tab or the shop; none or an empty table means the main currency.</summary>
    IScenario GoToShop(Dictionary<ResourceId, int>? resources, bool straightToShop);

    /// <summary>Sends the player to buy one currency, as <see cref="GoToShop(Dictionary{ResourceId, int}?, bool)"/>.</summary>
    IScenario GoToShop(ResourceId resource, bool straightToShop);

    /// <summary>Plays a story from <paramref name="startNode"/> onwards, scene after scene; a wardrobe scene goes back to
    /// <paramref name="callbackNode"/> when it ends.</summary>
    IScenario LoadScene(StoryId storyId, GameNode? startNode, GameNode? callbackNode, bool isCustomizationScene, bool calledFromCheats);

    /// <summary>A chapter tap: starts, continues or restarts the chapter, asking through the restart popup where the row's
    /// state says so and paying its price; <paramref name="started"/> is raised as the chapter's scenes start loading.</summary>
    IScenario StartStory(StoryData story, ChapterPlayState playState, ChaptersInfo chapters, EventHandler? started);

    /// <summary>Shows the tap-to-continue window over a running story scene, then calls back; over menus it does nothing.</summary>
    IScenario TapToContinue(ITapToContinueScreenModel model, Action? callback);

    /// <summary>Posts a toast: a line of text in a colour, shown exactly as given.</summary>
    IScenario PopUpMessage(Color color, string message);
}
