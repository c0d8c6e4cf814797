/*
 * Passes the ads tab's requests on to the ads model, the logic and the window scenarios. OnIniting
 * looks up the ads model and the main screen model, and the other methods rely on those two
 * fields. The ad index is read from the logic's data but written through the ads model.
 */
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.PlatformServices.Ads;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The rewarded-ads tab's model, one per opening: the ladder of the main currency's ad rewards over the ads model.</summary>
public class AdsTabScreenModel : CreatingWindowModel<ILogicServices>, IAdsTabScreenModel
{
    private AdsModel? _adsModel;
    private IMainScreenModel? _mainScreenModel;

    protected override void OnIniting()
    {
        base.OnIniting();
        _adsModel = Environment.AdvertisementModel;
        _mainScreenModel = Environment.UI?.GetUIViewModel<IMainScreenModel>();
    }

    /// <summary>
    /// Calls that need the ads model fail loudly here when it is absent; unsubscribing and the
    /// timer getter use the nullable field instead, so they do nothing or give null.
    /// </summary>
    private AdsModel Ads => _adsModel ?? throw new InvalidOperationException("The advertisement model is not registered");

    public void SetAdsShowedHandler(Action handler) => Ads.SetAdsShowedHandler(handler);

    public void UnsubscribeAdsShowedHandler(Action handler) => _adsModel?.UnsubscribeAdsShowedHandler(handler);

    public void SetRewardAmount(int amount) => Ads.SetReward(amount);

    public void ShowAd() => Ads.ShowAd();

    public int[] GetAdsRewards()
    {
        var query = Environment.LogicOrThrow().Query;
        return query.GetAdsRewards(query.GetMainCurrency());
    }

    public void HideAdsTab() => Environment.ExecutorOrThrow().Execute(new HideWindowScenario<AdsTabScreenModel>(this), null);

    public override bool TryBack()
    {
        HideAdsTab();
        return true;
    }

    public MidnightTimer? GetMidnightRefreshTimer() => _adsModel?.GetMidnightRefreshTimer();

    public int GetCurrentAdIndex() => Environment.LogicOrThrow().Data.CurrentActiveAdIndex.CurrentValue;

    public void SetCurrentAdIndex(int index) => Ads.SetCurrentAdIndex(index);

    public void OpenSettingsScreen()
    {
        var ui = Environment.UIOrThrow();
        // With settings not yet shown, the current overlay is backed out of first; the show
        // request follows in both cases.
        if (!ui.IsViewShown<ISettingsScreenModel>()) ui.TryBackCurentOverlay();
        Environment.ExecutorOrThrow().Execute(new ShowWindowScenario<ISettingsScreenModel>(), null);
    }

    public void SetResourcesContainer(ResourceParent containerType)
    {
        if (_mainScreenModel is null) return;
        var query = Environment.LogicOrThrow().Query;
        // Index initializers let equal currency ids share one entry, where Add would throw on the
        // duplicate.
        _mainScreenModel.SetResourcesContainer(containerType, new Dictionary<ResourceId, int>
        {
            [query.GetMainCurrency()] = 0,
            [query.GetStoryPassCurrency()] = 0,
            [query.GetExchangeCurrency()] = 0,
        });
    }
}
