/*
 * Sits between an ad provider and the game's logic, UI and analytics. The constructor announces
 * the first ad and subscribes to the provider's three events; after that ShowAd starts an ad and
 * the outcome comes back through one of those events. Only the showed event pays the amount last
 * given to SetReward and moves on to the next ad index. Analytics events carry the story, scene
 * and chapter cached by InitStatisticsParameters, so it has to run again before they can report a
 * different place in the game.
 */
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Logic;
using Stories.PlatformServices.Statistics;
using Stories.UiDisplay.Effects;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.PlatformServices.Ads;

/// <summary>The rewarded-ad flow: shows an ad, pays the rung of the reward ladder, advances the ad index, reports to
/// analytics; a skipped or failed ad pays nothing and says so in a toast.</summary>
public sealed class AdsModel
{
    private readonly IAdvertisementProvider _advertisementProvider;
    private readonly IStatistics _statisticsController;
    private readonly IUIService _uI;
    private readonly IPlatformLogic _logic;
    private readonly MidnightTimer _midnightTimer;
    private readonly PlatformToasts? _toasts;
    private StoryId _storyId;
    private SceneId _sceneId;
    /// <summary>
    /// Stays -1 until InitStatisticsParameters finds a main screen that is past its Start state.
    /// </summary>
    private int _chapterIndex = -1;
    private int _reward;

    public AdsModel(IAdvertisementProvider provider, LogicFacade logic, IStatistics statistics, IUIService ui, MidnightTimer timer, PlatformToasts? toasts = null)
        : this(provider, new PlatformLogic(logic), statistics, ui, timer, toasts) { }

    public AdsModel(IAdvertisementProvider provider, IPlatformLogic logic, IStatistics statistics, IUIService ui, MidnightTimer timer, PlatformToasts? toasts = null)
    {
        _toasts = toasts;
        _advertisementProvider = provider;
        _logic = logic;
        _statisticsController = statistics;
        _uI = ui;
        _midnightTimer = timer;
        PrepareAd(logic.CurrentAdIndex);
        InitStatisticsParameters();
        provider.AdsShowed += OnAdsShowed;
        provider.AdsSkipped += OnAdsSkipped;
        provider.AdsFailed += OnAdsFailed;
    }

    public int Reward => _reward;

    public void PrepareAd(int adIndex)
    {
        _advertisementProvider.PrepareAd();
        SendAdAction("ads_spawn", adIndex);
    }

    public void InitStatisticsParameters()
    {
        _storyId = _logic.GetCurrentStory();
        // A story without a saved node reports the default scene id.
        _sceneId = _logic.GetSavedNode(_storyId)?.Scene ?? default;
        var hud = _uI.GetUIViewModel<IMainScreenModel>();
        // With no main screen, or one still at Start, no chapter is being played, so only the
        // story is reported.
        if (hud is null || hud.State.CurrentValue == MainScreenState.Start)
        {
            _statisticsController.OnScreenOpened(nameof(AdsModel), _storyId);
            return;
        }
        _chapterIndex = _logic.GetCurrentChapterIndex(_storyId);
        _statisticsController.OnScreenOpened(nameof(AdsModel), _storyId, _chapterIndex, _sceneId, -1);
    }

    public void SetReward(int amount) => _reward = amount;

    public void SetCurrentAdIndex(int index) => _logic.SetCurrentAdIndex(index);

    /// <summary>
    /// Adds a handler beside the model's own instead of replacing it, so the payment in OnAdsShowed
    /// still happens. It stays subscribed until it is passed to UnsubscribeAdsShowedHandler.
    /// </summary>
    public void SetAdsShowedHandler(Action handler) => _advertisementProvider.AdsShowed += handler;

    public void UnsubscribeAdsShowedHandler(Action handler) => _advertisementProvider.AdsShowed -= handler;

    /// <summary>
    /// The index is read when the provider runs the callback, not when ShowAd is called; if the
    /// provider never runs it, no start event is sent.
    /// </summary>
    public void ShowAd() => _advertisementProvider.ShowAd(() => SendAdAction("ads_watch_start", _logic.CurrentAdIndex));

    public MidnightTimer GetMidnightRefreshTimer() => _midnightTimer;

    private void SendAdAction(string action, int adIndex) =>
        _statisticsController.OnAdAction(action, _storyId, adIndex, _sceneId, _chapterIndex, _logic.GetMainCurrencyAmount());

    private void OnAdsShowed()
    {
        // Taken before the change below advances the saved index, because the end event must name
        // the ad just watched. With index 2, the save moves to 3, ads_watch_end reports 2 and the
        // next ads_spawn reports 3.
        var index = _logic.CurrentAdIndex;
        var reward = new Dictionary<ResourceId, int> { [_logic.GetMainCurrency()] = _reward };
        var effect = new ResEffectDataBuilder().WithResData(reward).WithFieldofActions(EffectLaunchField.popup).Build();
        // Without a main screen only the animation is dropped; the reward is still paid below.
        _uI.GetUIViewModel<IMainScreenModel>()?.PlayIncomeAnim(effect);
        // The reward and the ad it used up are one change of the save: killed between the two, the game would keep the
        // reward and offer the same ad again.
        _logic.RunAsOneChange(() =>
        {
            _logic.AddFunds(reward);
            _logic.SetCurrentAdIndex(index + 1);
        });
        // Sent after the funds are added, so the currency amount in this event is read after the
        // payment, while the one in ads_watch_start is read before it.
        SendAdAction("ads_watch_end", index);
        PrepareAd(index + 1);
    }

    private void OnAdsSkipped()
    {
        // The index is not advanced, so the same ad, with its place on the reward ladder, is still
        // the current one.
        SendAdAction("ads_watch_cancel", _logic.CurrentAdIndex);
        _toasts?.Show(PlatformToasts.AdSkippedKey);
    }

    private void OnAdsFailed()
    {
        Log.Error("Ads failed");
        _toasts?.Show(PlatformToasts.AdFailedKey);
    }
}
