namespace Stories.PlatformServices.Ads;

/// <summary>How a shown ad ended, as the ad network reports it.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
