using Orvex.UI;
using Stories.PlatformServices.Ads;

namespace Stories.Customization.CurrencyScreens;

/// <summary>What the ads tab shows and asks: the reward ladder, the ad index, the ad itself, the reset countdown.</summary>
public interface IAdsTabScreenModel : IWindowViewModel, IResourcesContainerSettable
{
    /// <summary>The handler runs after each completed ad, after the ads model has paid it.</summary>
    void SetAdsShowedHandler(Action handler);

    void UnsubscribeAdsShowedHandler(Action handler);

    void SetRewardAmount(int amount);

    void ShowAd();

    int[] GetAdsRewards();

    void HideAdsTab();

    MidnightTimer? GetMidnightRefreshTimer();

    int GetCurrentAdIndex();

    void SetCurrentAdIndex(int index);

    void OpenSettingsScreen();
}
