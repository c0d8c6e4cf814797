/*
 * Gives game events their analytics names and parameters and passes them to the shared Statistics
 * hub. A public event method fills an ordered dictionary and ends in Send, which calls the hub's
 * Event; the hub then offers the event to its current services in turn. Play-time milestones take
 * the same path but start from the GameTimer's Notify event. Initialize must run after the hub has
 * its configuration, because until then the hub's list is empty, unless services were set
 * directly, and events reach nobody.
 */
using System.Globalization;
using Engine.Platform;
using Orvex.Localization;
using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Statistics;

/// <summary>Turns each game event into an analytics event with its parameters and the common values, and hands it to the hub.</summary>
public sealed class StatisticsController : IStatistics
{
    public const string SessionKey = "sessionId";

    /// <summary>
    /// Fetched once in the constructor, so replacing Statistics.StatisticsS later does not redirect
    /// this controller.
    /// </summary>
    private readonly StatisticsOrvex.Statistics _statistics;
    private readonly GameTimer _gameTimer;
    private readonly int _sessionId;

    /// <summary>
    /// Constructing the controller is what starts a session: the stored number is read, raised by
    /// one and written back. With nothing stored the first session is 1, and after a stored 4 it is
    /// 5. A second controller would therefore use up another number and also send the milestones a
    /// second time if it shared the timer.
    /// </summary>
    public StatisticsController(GameTimer gameTimer)
    {
        _statistics = StatisticsOrvex.Statistics.GetInstance();
        _gameTimer = gameTimer;
        _gameTimer.Notify += OnPlayTimeMilestone;
        _sessionId = Preferences.GetInt(SessionKey, 0) + 1;
        Preferences.SetInt(SessionKey, _sessionId);
    }

    public int SessionId => _sessionId;

    /// <summary>
    /// Rebuilds the hub's service list from its configuration. A hub without a configuration ends
    /// up with an empty list and raises no error.
    /// </summary>
    public void Initialize() => _statistics.Initialize();

    /// <summary>Hours, minutes and seconds of the play time; whole days and fractions of a second are dropped.</summary>
    public static string FormatPlayTime(float seconds)
    {
        // Rounding to whole milliseconds first removes float noise. An input of 3725.9 becomes
        // 3725900 ms and prints 01:02:05. Hours is the part within a day, so 90000 seconds, or 25
        // hours, prints 01:00:00.
        var time = TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000.0));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", time.Hours, time.Minutes, time.Seconds);
    }

    private string PlayTime() => FormatPlayTime(_gameTimer.GetCurrentPlayTime());

    /// <summary>
    /// A new dictionary per event keeps parameters in the order they were added. Add throws on a
    /// repeated key, so an event method must not add a name that its helper has already put in.
    /// </summary>
    private static OrderedDictionary<string, object?> Parameters() => new(StringComparer.Ordinal);

    private void Send(string? id, OrderedDictionary<string, object?> parameters) => _statistics.Event(id, parameters);

    /// <summary>
    /// The milestone's key is used as the event id itself, and this is where the session number is
    /// sent.
    /// </summary>
    private void OnPlayTimeMilestone(string key)
    {
        var p = Parameters();
        p.Add("playtime", PlayTime());
        p.Add("session_id", _sessionId);
        Send(key, p);
    }

    public void OnAnswerChoosen(StoryId storyId, SceneId sceneId, int choiceId, LocaleStr locale, int cost, int crystalsAmount)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        p.Add("scene_id", sceneId);
        p.Add("choice_index", choiceId);
        p.Add("localization_id", locale);
        p.Add("playtime", PlayTime());
        p.Add("cost", cost);
        p.Add("crystals_amount", crystalsAmount);
        Send("premium_choice", p);
    }

    /// <summary>
    /// Story, chapter and scene go into the event id instead of the parameters. The chapter is
    /// counted from 1 here: story "a", index 0 and scene "b" give start_a_chapter1_b, while the
    /// chapter_index parameter of other events carries the index unchanged.
    /// </summary>
    public void SceneStarted(StoryId storyId, SceneId sceneId, int chapterIndex)
    {
        var p = Parameters();
        p.Add("playtime", PlayTime());
        Send(string.Format(CultureInfo.InvariantCulture, "start_{0}_chapter{1}_{2}", storyId.Value, chapterIndex + 1, sceneId.Value), p);
    }

    public void LaunchOnPush(string notificationData)
    {
        var p = Parameters();
        p.Add("action_type", notificationData);
        p.Add("playtime", PlayTime());
        Send("push_launch", p);
    }

    public void OpenSocialNetWork(StoryId storyId, string socialNetwork, SceneId sceneId, int chapterIndex) =>
        SendSetting("social_open", storyId, "social_id", socialNetwork, sceneId, chapterIndex);

    public void OnSoundStateChanged(StoryId storyId, bool soundState, SceneId sceneId, int chapterIndex) =>
        SendSetting("sound_on", storyId, "sound_on", soundState, sceneId, chapterIndex);

    public void OnMusicStateChanged(StoryId storyId, bool soundState, SceneId sceneId, int chapterIndex) =>
        SendSetting("music_on", storyId, "music_on", soundState, sceneId, chapterIndex);

    public void OnNotificationStateChanged(StoryId storyId, bool notificationState, SceneId sceneId, int chapterIndex) =>
        SendSetting("notification_on", storyId, "notification_on", notificationState, sceneId, chapterIndex);

    /// <summary>
    /// Shared by the social, sound, music and notification events. Chapter and scene are added
    /// together or not at all, with -1 as the marker for none; index 0 is a real chapter and is
    /// sent. The key must differ from the other names added here, or Add throws.
    /// </summary>
    private void SendSetting(string id, StoryId storyId, string key, object? value, SceneId sceneId, int chapterIndex)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        p.Add("playtime", PlayTime());
        p.Add(key, value);
        if (chapterIndex != -1)
        {
            p.Add("chapter_index", chapterIndex);
            p.Add("scene_id", sceneId);
        }
        Send(id, p);
    }

    public void ShopProductClick(string sku)
    {
        var p = Parameters();
        p.Add("sku", sku);
        Send("product_click", p);
    }

    /// <summary>
    /// The touched resource is named by the event id alone and is not repeated among the
    /// parameters.
    /// </summary>
    public void OnResourceTouch(StoryId storyId, string resourceClick, int crystalsAmount)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        p.Add("playtime", PlayTime());
        p.Add("crystals_amount", crystalsAmount);
        Send(resourceClick, p);
    }

    public void ExchangeResToRes(StoryId storyId, int resourceAmount)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        p.Add("playtime", PlayTime());
        p.Add("crystals_amount", resourceAmount);
        Send("exchange_click", p);
    }

    public void OnGameStartClicked(string actionId, StoryId storyId, int chapterIndex, SceneId sceneId) =>
        Send(actionId, GameStart(storyId, chapterIndex, sceneId));

    public void OnGameStartClicked(string actionId, StoryId storyId, int chapterIndex, SceneId sceneId, int ticketAmount)
    {
        var p = GameStart(storyId, chapterIndex, sceneId);
        p.Add("tickets_amount", ticketAmount);
        Send(actionId, p);
    }

    /// <summary>
    /// Returns the dictionary unsent so that the overload with tickets can append tickets_amount
    /// before sending.
    /// </summary>
    private OrderedDictionary<string, object?> GameStart(StoryId storyId, int chapterIndex, SceneId sceneId)
    {
        var p = Parameters();
        p.Add("playtime", PlayTime());
        p.Add("chapter_index", chapterIndex);
        p.Add("story_id", storyId);
        p.Add("scene_id", sceneId);
        return p;
    }

    /// <summary>
    /// No check for a first time is made here; each call sends the event, so the caller decides
    /// when it applies.
    /// </summary>
    public void OnFirstPlayThrough(StoryId storyId)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        Send("story_start_first_time", p);
    }

    public void SuccessfulPurchase(string actionId, string inappproduct, int price)
    {
        var p = Parameters();
        p.Add("sku", inappproduct);
        p.Add("platform", "Android");
        p.Add("price", price);
        Send(actionId, p);
    }

    public void TouPpAccept() => Send("tou_accept", Parameters());

    /// <summary>
    /// Only the crystals have an omit marker, -1. The chapter index and scene are sent as given,
    /// even when the index is -1, unlike in SendSetting.
    /// </summary>
    public void OnScreenOpened(string screenId, StoryId storyId, int chapterIndex, SceneId sceneId, int crystalsAmount)
    {
        var p = Parameters();
        p.Add("screen_id", screenId);
        p.Add("story_id", storyId);
        p.Add("chapter_index", chapterIndex);
        p.Add("playtime", PlayTime());
        p.Add("scene_id", sceneId);
        if (crystalsAmount != -1) p.Add("crystals_amount", crystalsAmount);
        Send("screen_open", p);
    }

    /// <summary>
    /// Uses the same event id as the longer overload, so the two differ to a service just by the
    /// absent chapter, scene and crystals.
    /// </summary>
    public void OnScreenOpened(string screenId, StoryId storyId)
    {
        var p = Parameters();
        p.Add("screen_id", screenId);
        p.Add("story_id", storyId);
        p.Add("playtime", PlayTime());
        Send("screen_open", p);
    }

    /// <summary>
    /// Here -1 drops the chapter and scene, but crystalsAmount is sent whatever its value, the
    /// reverse of OnScreenOpened.
    /// </summary>
    public void OnAdAction(string adAction, StoryId storyId, int ads_id, SceneId sceneId, int chapterIndex, int crystalsAmount)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        p.Add("playtime", PlayTime());
        p.Add("ads_id", ads_id);
        if (chapterIndex != -1)
        {
            p.Add("chapter_index", chapterIndex);
            p.Add("scene_id", sceneId);
        }
        p.Add("crystals_amount", crystalsAmount);
        Send(adAction, p);
    }

    public void ChooseCustomization(StoryId storyId, int cost, string skinid, int chapterIndex, SceneId sceneId, int crystalsAmount)
    {
        var p = Parameters();
        p.Add("playtime", PlayTime());
        p.Add("chapter_index", chapterIndex);
        p.Add("story_id", storyId);
        p.Add("scene_id", sceneId);
        p.Add("crystals_amount", crystalsAmount);
        p.Add("cost", cost);
        p.Add("sking_id", skinid);
        Send("customization_choose", p);
    }

    public void OnRatingClicked(StoryId storyId, int rating)
    {
        var p = Parameters();
        p.Add("playtime", PlayTime());
        p.Add("story_id", storyId);
        p.Add("rating", rating);
        Send("storyRated", p);
    }

    public void OnShared(StoryId storyId)
    {
        var p = Parameters();
        p.Add("story_id", storyId);
        Send("story_shared", p);
    }
}
