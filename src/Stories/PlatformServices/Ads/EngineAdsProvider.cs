/*
 * Adapts an ad network client to the provider events that the rewarded-ad flow listens to.
 * Initialize passes the client this object as its listener, and ShowAd asks the client to show the
 * single placement used here. The client later reports the end through OnAdsFinish, which turns
 * the result into one of the three events.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Common;

namespace Stories.PlatformServices.Ads;

/// <summary>The rewarded placement of the engine maker's ad network (on the desktop, its stand-in).</summary>
public sealed class EngineAdsProvider : IAdvertisementProvider, IAdNetworkListener
{
    public const string DefaultGameId = "0000000";

    private readonly IAdNetworkClient _client;
    private readonly string gameId;
    private readonly string myPlacementId = "rewardedVideo";
    private readonly bool testMode;
    /// <summary>
    /// Starts empty rather than null, so raising an event with no subscribers simply loops over
    /// nothing. An array cannot grow, so subscribing has to store a new one in the field; a raise
    /// already under way keeps to the array it was given.
    /// </summary>
    private Action[] _adsShowed = [];
    private Action[] _adsSkipped = [];
    private Action[] _adsFailed = [];

    /// <summary>The game identifier and the test flag come from the settings.</summary>
    public EngineAdsProvider(IAdNetworkClient? client = null)
    {
        _client = client ?? new StandInAdNetwork();
        gameId = Settings.GetString(PlatformSettings.AdsGameId, DefaultGameId);
        // Test mode is on unless the settings turn it off.
        testMode = Settings.GetBool(PlatformSettings.AdsTestMode, true);
    }

    public string PlacementId => myPlacementId;

    public event Action AdsShowed { add => HandlerList.Add(ref _adsShowed, value); remove => HandlerList.Remove(ref _adsShowed, value); }
    public event Action AdsSkipped { add => HandlerList.Add(ref _adsSkipped, value); remove => HandlerList.Remove(ref _adsSkipped, value); }
    public event Action AdsFailed { add => HandlerList.Add(ref _adsFailed, value); remove => HandlerList.Remove(ref _adsFailed, value); }

    public void Initialize() => _client.Initialize(gameId, testMode, this);

    public void PrepareAd() { }

    public bool IsAdReady() => _client.IsReady(myPlacementId);

    public void ShowAd(Action callback)
    {
        // When the placement is not ready, the callback does not run and no event is raised; the
        // log line is the only trace.
        if (!IsAdReady())
        {
            Log.Error("Ad is not ready for placement " + myPlacementId);
            return;
        }
        // Runs before the client is asked to show, so the start is reported ahead of the result
        // even if the client finishes within Show.
        callback();
        _client.Show(myPlacementId);
    }

    public void OnAdsReady(string placementId) { }

    public void OnAdsError(string message) { }

    public void OnAdsStart(string placementId) { }

    public void OnAdsFinish(string placementId, AdShowResult result)
    {
        // The result alone picks the event, and the placement id is not compared. Skipped, for
        // example, raises AdsSkipped, which AdsModel answers with a toast and no reward.
        switch (result)
        {
            case AdShowResult.Failed:
                Raise(Volatile.Read(ref _adsFailed));
                Log.Warning("The ad did not finish due to an error.");
                break;
            case AdShowResult.Skipped:
                Raise(Volatile.Read(ref _adsSkipped));
                break;
            case AdShowResult.Finished:
                Raise(Volatile.Read(ref _adsShowed));
                break;
        }
    }

    /// <summary>
    /// Handlers run one after another on the calling thread, so they have all returned before
    /// OnAdsFinish goes on.
    /// </summary>
    private static void Raise(Action[] handlers)
    {
        foreach (var handler in handlers) handler();
    }
}
