using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Orvex.Common;
using Stories.PlatformServices.Purchases;

namespace Stories.PlatformServices.Ads;

/// <summary>Receives the web platform page's callback messages: ad loaded, ad shown, payments.</summary>
/// <remarks>
/// The page's text is outside input, so it is read strictly: a status counts as success only as the exact word
/// "ok", the method as an exact word, and an amount only as the number right after its key. Amounts are never logged.
/// </remarks>
[CodeOnly]
public sealed partial class OKCallBackTaker : Component
{
    public const string ObjectName = "OKFAPI";

    private Action[] _adsShowed = [];
    private Action[] _adsFailed = [];
    private bool _adIsReady;

    public event Action AdsShowed { add => HandlerList.Add(ref _adsShowed, value); remove => HandlerList.Remove(ref _adsShowed, value); }
    public event Action AdsFailed { add => HandlerList.Add(ref _adsFailed, value); remove => HandlerList.Remove(ref _adsFailed, value); }

    public bool IsAdReady => _adIsReady;

    public void ResetAd() => _adIsReady = false;

    public void APICallback(string? message)
    {
        message ??= "";
        Log.Info("OK page callback: {0}", AmountPattern().Replace(message, "${key}<hidden>"));
        var words = new HashSet<string>(WordPattern().Matches(message).Select(m => m.Value), StringComparer.Ordinal);
        var ok = words.Contains("ok");

        if (TryReadAmount(message, out var amount)) InAppManagerOK.OKmanager?.APICallbackPayment(amount);
        if (words.Contains("showLoadedAd")) Raise(ok ? _adsShowed : _adsFailed);
        if (words.Contains("loadAd"))
        {
            if (ok) _adIsReady = true;
            else Raise(_adsFailed);
        }
    }

    /// <summary>The whole number right after the "amount" key; anything else, or a number too large, is no amount.</summary>
    public static bool TryReadAmount(string message, out int amount)
    {
        amount = 0;
        var match = AmountPattern().Match(message);
        return match.Success && int.TryParse(match.Groups["value"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out amount);
    }

    private static void Raise(Action[] handlers)
    {
        foreach (var handler in Volatile.Read(ref handlers)) handler();
    }

    [GeneratedRegex(@"[A-Za-z0-9_]+")]
    private static partial Regex WordPattern();

    [GeneratedRegex(@"(?<key>""?\bamount""?\s*[:=]\s*""?)(?<value>\d+)")]
    private static partial Regex AmountPattern();
}
