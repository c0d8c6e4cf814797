using Engine.Animation;
using Orvex.UI;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Windows;

namespace Stories.Screens.FinalScreen;

/// <summary>The final screen's model as its view sees it.</summary>
public interface IThankForPlayScreenModel : IWindowViewModel
{
    ReactiveProperty<ThankForPlayScreenState> ScreenState { get; }

    /// <summary>True when the player is done with the current panel and the next may be shown.</summary>
    bool StateChanged { get; set; }

    Animator? NextChapterAnimator { get; set; }

    bool HasNextChapter { get; }

    Dictionary<ResourceId, int> GetBountySize();

    string GetBountySizeString();

    BundleResId GetBackgroundScreenId();

    BundlesData GetCoverBundlesData();

    bool IsStoryReleased();

    void GoToMainMenu();

    string FillCurrentChapter(string template);

    string FillNextChapter(string template);

    string GetCurrentStoryName();

    void FireCallBack(StartStoryStatus status);

    void SubscribeHandlers(EventHandler animationHandler, EventHandler buttonHandler, EventHandler incomeAnimationHandler);

    void UnSubscribeHandlers(EventHandler animationHandler, EventHandler buttonHandler, EventHandler incomeAnimationHandler);

    /// <summary>The index of the chapter just finished, whose cover the screen shows.</summary>
    int GetFinishedChapterIndex();

    /// <summary>What starting the next chapter costs here: the story's price.</summary>
    Dictionary<ResourceId, int> GetNextChapterPrice();
}
