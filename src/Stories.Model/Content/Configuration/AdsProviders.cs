namespace Stories.Content.Configuration;

/// <summary>The rewarded-ads provider.</summary>
public enum AdsProviders
{
    EngineAds = 0,
    OK = 1,
}
