using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.Logic;

/// <summary>What the game asks about stories and their progress.</summary>
public interface IStoriesQuery
{
    GameNode GetNode(StoryId story, string nodeId);
    GameNode GetSavedNode(StoryId story);
    GameNode GetStartNode(StoryId story);
    GameNode GetTriggeredCustomizationNode(StoryId story);
    GameNode GetSceneStartNode(StoryId story, SceneId scene);
    void GetStoryNodes(StoryId story, List<GameNode> nodes);
    StoryId GetCurrentStory();
    int GetCurrentChapterIndex(StoryId story);
    int GetChaptersQuantity();
    float GetChapterProgress(int chapterIndex);
    bool IsChapterFinished();

    /// <summary>The current chapter is begun: its saved node is past its entry node, or its price is paid for the visit.</summary>
    bool IsChapterBegun(StoryId story);
    bool IsLastChapter(StoryId story);
    bool IsStoryFinished(StoryId story);
    bool IsStoryReleased(StoryId story);
    bool IsStoryIsNotFullyReleasedAndFinished(StoryId story);
    ChaptersInfo[] GetChaptersInfo();
    CreditsData[] GetStoryCredits(StoryId story);
    Dictionary<string, object?> GetChoices(StoryId story);
    BundlesData GetBundlesData();
    string GetStoryNameKey(StoryId story);
}
