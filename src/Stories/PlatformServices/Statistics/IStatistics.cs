/*
 * Lets game code report player actions without knowing whether or how they are recorded.
 * StatisticsController turns a call into an event id with parameters and passes it to the hub,
 * while NullStatisticsController has empty bodies. The methods return nothing, so a caller gets no
 * word on delivery.
 */
using Orvex.Localization;
using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Statistics;

/// <summary>The game's one analytics interface: one operation per kind of game event.</summary>
public interface IStatistics
{
    void OnAnswerChoosen(StoryId storyId, SceneId sceneId, int choiceId, LocaleStr locale, int cost, int crystalsAmount);
    void SceneStarted(StoryId storyId, SceneId sceneId, int chapterIndex);
    void LaunchOnPush(string notificationData);
    /// <summary>
    /// Here and in the three state changes below, StatisticsController reads a chapterIndex of -1
    /// as no chapter and then leaves out the scene too, whatever sceneId holds.
    /// </summary>
    void OpenSocialNetWork(StoryId storyId, string socialNetwork, SceneId sceneId, int chapterIndex);
    void OnSoundStateChanged(StoryId storyId, bool soundState, SceneId sceneId, int chapterIndex);
    void OnMusicStateChanged(StoryId storyId, bool soundState, SceneId sceneId, int chapterIndex);
    void OnNotificationStateChanged(StoryId storyId, bool notificationState, SceneId sceneId, int chapterIndex);
    void ShopProductClick(string sku);
    void OnResourceTouch(StoryId storyId, string resourceClick, int crystalsAmount);
    void ExchangeResToRes(StoryId storyId, int resourceAmount);
    void OnGameStartClicked(string actionId, StoryId storyId, int chapterIndex, SceneId sceneId);
    void OnGameStartClicked(string actionId, StoryId storyId, int chapterIndex, SceneId sceneId, int ticketAmount);
    void OnFirstPlayThrough(StoryId storyId);
    void SuccessfulPurchase(string actionId, string inappproduct, int price);
    void TouPpAccept();
    /// <summary>
    /// A crystalsAmount of -1 makes StatisticsController omit that parameter, while 0 is sent as a
    /// real amount.
    /// </summary>
    void OnScreenOpened(string screenId, StoryId storyId, int chapterIndex, SceneId sceneId, int crystalsAmount);
    void OnScreenOpened(string screenId, StoryId storyId);
    void OnAdAction(string adAction, StoryId storyId, int ads_id, SceneId sceneId, int chapterIndex, int crystalsAmount);
    void ChooseCustomization(StoryId storyId, int cost, string skinid, int chapterIndex, SceneId sceneId, int crystalsAmount);
    void OnRatingClicked(StoryId storyId, int rating);
    void OnShared(StoryId storyId);
}
