using Engine.Core;
using Stories.Content.Configuration;

namespace Stories.PlatformServices.Ads;

/// <summary>Makes the ads provider the configuration names.</summary>
public static class AdsProviderFactory
{
    // The web platform's page bridge only exists inside that platform's page, so the desktop always shows the stand-in.
    public static IAdvertisementProvider Create(AdsProviders provider, IAdNetworkClient? client = null)
    {
        switch (provider)
        {
            case AdsProviders.EngineAds:
                return new EngineAdsProvider(client);
            case AdsProviders.OK:
                Log.Warning("Ads provider {0} runs only inside its web platform's page; using the stand-in ad network on the desktop", provider);
                return new EngineAdsProvider(client);
            default:
                Log.Error("No such ads provider {0}, returning {1}", (int)provider, AdsProviders.EngineAds);
                return new EngineAdsProvider(client);
        }
    }
}
