using Orvex.UI;
using R3;
using Stories.Content.Schema;
using Stories.UI.Data;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The story-info screen's model as its view sees it: the story, its chapters and their states, and the
/// chapter, credits, rating and share actions.</summary>
public interface IStoryInfoModel : IWindowViewModel
{
    StoryData Story { get; }

    /// <summary>The library row data; nothing fills it, so it is empty.</summary>
    HorizontalPanelContainerData HorizontalPanelContainer { get; }

    void OpenSettings();

    /// <summary>0 while the current chapter is untouched, 0.5 once it has a saved step.</summary>
    float GetProgress();

    bool IsLastScreenOn();

    int GetCurrentChapterIndex();

    int GetChaptersQuantity();

    float GetChapterProgress(int chapterIndex);

    bool IsStoryFinished();

    void ChapterClickStatEvent(int chapterIndex);

    ChaptersInfo[] GetChaptersInfo();

    bool IsStoryIsNotFullyReleasedAndFinished();

    bool IsStoryReleased();

    void ChangeToStartInterface();

    ReadOnlyReactiveProperty<bool> HasSubScreen { get; }

    void SubscribeOnStart(EventHandler handler);

    void UnSubscribeOnStart(EventHandler handler);

    void LaunchStartStoryScenario(ChapterPlayState state, int chapterIndex);

    BundlesData GetCoverBundlesData();

    void GoToCredits();

    void GoToUserRating();

    void ShareStory(string text, string url);
}
