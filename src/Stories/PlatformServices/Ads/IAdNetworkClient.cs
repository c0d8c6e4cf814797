namespace Stories.PlatformServices.Ads;

/// <summary>The ad network's client: initialization, placement readiness and showing.</summary>
public interface IAdNetworkClient
{
    void Initialize(string gameId, bool testMode, IAdNetworkListener listener);
    bool IsReady(string placementId);
    void Show(string placementId);
}
