namespace Stories.PlatformServices.Ads;

/// <summary>An ad network behind the rewarded-ad flow.</summary>
public interface IAdvertisementProvider
{
    void PrepareAd();
    void Initialize();
    bool IsAdReady();
    /// <summary>Shows the rewarded ad; the callback runs when the ad starts.</summary>
    void ShowAd(Action callback);
    event Action AdsShowed;
    event Action AdsSkipped;
    event Action AdsFailed;
}
