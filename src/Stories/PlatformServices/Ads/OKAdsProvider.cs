/*
 * Passes the showed and failed events of a callback component on to this provider's own
 * subscribers. Initialize creates the scene object that carries the component; until then there is
 * no component and IsAdReady answers false.
 */
using Engine.Core;
using Orvex.Common;

namespace Stories.PlatformServices.Ads;

/// <summary>Rewarded ads reported by the web platform's page through its callback object.</summary>
/// <remarks>Only the web platform has that page; the desktop never builds this provider.</remarks>
public sealed class OKAdsProvider : IAdvertisementProvider
{
    private readonly string _objectName = OKCallBackTaker.ObjectName;
    private Action[] _adsShowed = [];
    private Action[] _adsSkipped = [];
    private Action[] _adsFailed = [];
    private OKCallBackTaker? _callBackTaker;

    public event Action AdsShowed { add => HandlerList.Add(ref _adsShowed, value); remove => HandlerList.Remove(ref _adsShowed, value); }
    public event Action AdsSkipped { add => HandlerList.Add(ref _adsSkipped, value); remove => HandlerList.Remove(ref _adsSkipped, value); }
    public event Action AdsFailed { add => HandlerList.Add(ref _adsFailed, value); remove => HandlerList.Remove(ref _adsFailed, value); }

    public OKCallBackTaker? CallBackTaker => _callBackTaker;

    public void Initialize()
    {
        var host = new SceneObject(_objectName);
        // The component lives on this object, so it must outlast scene changes for the page's
        // reports to keep arriving.
        host.MarkSurviveSceneLoads();
        _callBackTaker = host.AddComponent<OKCallBackTaker>();
        // The handler array is read when the event fires, not here, so handlers subscribed after
        // Initialize are called too.
        _callBackTaker.AdsShowed += () => Raise(Volatile.Read(ref _adsShowed));
        _callBackTaker.AdsFailed += () => Raise(Volatile.Read(ref _adsFailed));
    }

    public void PrepareAd() { }

    public bool IsAdReady() => _callBackTaker?.IsAdReady ?? false;

    public void ShowAd(Action callback) { }

    private static void Raise(Action[] handlers)
    {
        foreach (var handler in handlers) handler();
    }
}
