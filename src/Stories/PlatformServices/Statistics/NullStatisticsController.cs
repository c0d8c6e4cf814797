/*
 * Satisfies IStatistics with empty bodies, so code that holds the interface can report events with
 * no analytics behind it. Nothing here touches the hub, the play timer or the stored session
 * number, whereas constructing a StatisticsController raises that number. The class has no fields,
 * so one instance can serve many callers and needs no set-up call. An abstract method added to the
 * interface needs a body here too, or the class stops compiling.
 */
using Orvex.Localization;
using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Statistics;

/// <summary>An analytics interface that records nothing.</summary>
public sealed class NullStatisticsController : IStatistics
{
    public void OnAnswerChoosen(StoryId storyId, SceneId sceneId, int choiceId, LocaleStr locale, int cost, int crystalsAmount) { }
    public void SceneStarted(StoryId storyId, SceneId sceneId, int chapterIndex) { }
    public void LaunchOnPush(string notificationData) { }
    public void OpenSocialNetWork(StoryId storyId, string socialNetwork, SceneId sceneId, int chapterIndex) { }
    public void OnSoundStateChanged(StoryId storyId, bool soundState, SceneId sceneId, int chapterIndex) { }
    public void OnMusicStateChanged(StoryId storyId, bool soundState, SceneId sceneId, int chapterIndex) { }
    public void OnNotificationStateChanged(StoryId storyId, bool notificationState, SceneId sceneId, int chapterIndex) { }
    public void ShopProductClick(string sku) { }
    /// <summary>
    /// A null resourceClick passes without a trace here. In StatisticsController the same argument
    /// becomes the event id, and the hub logs an error for a null id.
    /// </summary>
    public void OnResourceTouch(StoryId storyId, string resourceClick, int crystalsAmount) { }
    public void ExchangeResToRes(StoryId storyId, int resourceAmount) { }
    public void OnGameStartClicked(string actionId, StoryId storyId, int chapterIndex, SceneId sceneId) { }
    public void OnGameStartClicked(string actionId, StoryId storyId, int chapterIndex, SceneId sceneId, int ticketAmount) { }
    public void OnFirstPlayThrough(StoryId storyId) { }
    public void SuccessfulPurchase(string actionId, string inappproduct, int price) { }
    public void TouPpAccept() { }
    public void OnScreenOpened(string screenId, StoryId storyId, int chapterIndex, SceneId sceneId, int crystalsAmount) { }
    public void OnScreenOpened(string screenId, StoryId storyId) { }
    public void OnAdAction(string adAction, StoryId storyId, int ads_id, SceneId sceneId, int chapterIndex, int crystalsAmount) { }
    public void ChooseCustomization(StoryId storyId, int cost, string skinid, int chapterIndex, SceneId sceneId, int crystalsAmount) { }
    public void OnRatingClicked(StoryId storyId, int rating) { }
    public void OnShared(StoryId storyId) { }
}
