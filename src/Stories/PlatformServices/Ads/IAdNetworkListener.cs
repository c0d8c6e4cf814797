namespace Stories.PlatformServices.Ads;

/// <summary>Receives the ad network client's notifications, on the main thread.</summary>
public interface IAdNetworkListener
{
    void OnAdsReady(string placementId);
    void OnAdsError(string message);
    void OnAdsStart(string placementId);
    void OnAdsFinish(string placementId, AdShowResult result);
}
