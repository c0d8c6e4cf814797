using Engine.Core;
using Engine.Platform;

namespace Stories.PlatformServices.Ads;

/// <summary>The desktop's ad network: a full-window stand-in ad, or an automatic result from the settings.</summary>
public sealed class StandInAdNetwork : IAdNetworkClient
{
    public const float DefaultCountdown = 5f;

    private readonly Action<StandInAd> _present;
    private IAdNetworkListener? _listener;

    public StandInAdNetwork(Action<StandInAd>? present = null) => _present = present ?? StandInAdView.Present;

    public StandInAd? Current { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdNetworkListener listener)
    {
        _listener = listener;
        Log.Info("Stand-in ad network started for game {0} (test mode {1})", gameId, testMode);
    }

    public bool IsReady(string placementId) =>
        _listener is not null && Current is null && Settings.GetBool(PlatformSettings.AdsReady, true);

    public void Show(string placementId)
    {
        if (_listener is not { } listener) return;
        var ad = new StandInAd(placementId, Settings.GetFloat(PlatformSettings.AdsCountdown, DefaultCountdown),
            StandInAd.ParseAutomatic(Settings.GetString(PlatformSettings.AdsResult)));
        Current = ad;
        // Current is cleared before the listener hears the result, so IsReady can already answer
        // true when the listener asks for another ad from inside OnAdsFinish.
        ad.Ended += result =>
        {
            Current = null;
            listener.OnAdsFinish(placementId, result);
        };
        listener.OnAdsStart(placementId);
        _present(ad);
    }
}
