using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Stories.Logic;

namespace Stories.PlatformServices.Ads;

/// <summary>The rewarded-ads cooldown: its length and start kept in the preferences, the remaining time as text.</summary>
public sealed class MidnightTimer
{
    private readonly string _midnightTimerName = "specialExchangeTimer";
    private readonly string _startTime = "specialExchangeTimerStart";
    private string _timerText = "";
    private Action? _callBack;
    private IPlatformLogic? _logic;

    public MidnightTimer(string lengthKey, string startKey)
    {
        _midnightTimerName = lengthKey;
        _startTime = startKey;
    }

    public void Initialize(LogicFacade logic) => Initialize(new PlatformLogic(logic));

    /// <summary>Sets the default reset (ad index to 0, a new cooldown) and checks the cooldown once.</summary>
    public void Initialize(IPlatformLogic logic)
    {
        _logic = logic;
        _callBack = () =>
        {
            logic.SetCurrentAdIndex(0);
            StartCooldown();
        };
        UpdateCooldown();
    }

    public void SetCallback(Action callback) => _callBack = callback;

    public void StartCooldown()
    {
        if (_logic is null) throw new InvalidOperationException("The ads cooldown timer is not initialized");
        Preferences.SetString(_midnightTimerName, _logic.GetTicksToAdsRefresh().ToString(CultureInfo.InvariantCulture));
        Preferences.SetString(_startTime, Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public void StopCooldown()
    {
        Preferences.DeleteKey(_midnightTimerName);
        Preferences.DeleteKey(_startTime);
    }

    // A stored value that is not a tick count (edited by hand, written by another build) counts as no cooldown,
    // so the ads refill instead of staying locked or failing.
    public void UpdateCooldown()
    {
        if (!TryReadTicks(_midnightTimerName, out var length) || !TryReadTicks(_startTime, out var start))
        {
            _callBack?.Invoke();
            return;
        }
        var remaining = length + start - Time.Now.Ticks;
        if (remaining > 0)
        {
            var left = TimeSpan.FromTicks(remaining);
            _timerText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
            return;
        }
        _callBack?.Invoke();
    }

    private static bool TryReadTicks(string key, out long ticks)
    {
        ticks = 0;
        var text = Preferences.GetString(key, "");
        if (string.IsNullOrEmpty(text)) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ticks)) return true;
        Log.Warning("Ads cooldown value \"{0}\" under {1} is not a tick count; treating the cooldown as over", text, key);
        return false;
    }

    public string GetRemainingTime() => _timerText;

    public void OnTabScreenExit() => Preferences.Save();
}
