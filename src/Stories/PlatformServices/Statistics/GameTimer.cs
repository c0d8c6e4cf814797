/*
 * Adds elapsed engine time to a total held in Preferences and raises Notify with a milestone's key
 * when its wait ends. Init starts a coroutine that picks the next milestone above the stored
 * total, sleeps for the difference, stores the time and calls the handlers, then repeats until no
 * milestone is left. Pause changes and GetCurrentPlayTime also store time, through the same
 * UpdateStoredTime.
 */
using System.Collections;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Stories.Content.Configuration;

namespace Stories.PlatformServices.Statistics;

/// <summary>Keeps the player's total play time across runs and reports each configured play-time milestone once.</summary>
public sealed class GameTimer : Component
{
    private const string _playTime = "playTime";

    private Config? _config;
    /// <summary>
    /// Engine time already counted in the stored total, not the total itself.
    /// </summary>
    private float _lastStoredTime;
    private IUpdateProvider? _provider;
    /// <summary>
    /// Set by GetDeltaTime before the wait and read after it, so the handlers get the milestone
    /// that was waited for.
    /// </summary>
    private KeyValuePair<string?, float> _nearestEvent;
    private TimeUpdate[] _notify = [];

    public event TimeUpdate Notify
    {
        add => HandlerList.Add(ref _notify, value);
        remove => HandlerList.Remove(ref _notify, value);
    }

    /// <summary>Starts counting; the first update adds all engine time since the application started, loading included.</summary>
    public void Init(Config config, IUpdateProvider provider)
    {
        _config = config;
        _provider = provider;
        _lastStoredTime = 0;
        _provider.StartCoroutine(PlayTimeUpdate());
    }

    /// <summary>The total play time in seconds, brought up to date first.</summary>
    public float GetCurrentPlayTime()
    {
        UpdateStoredTime();
        return GetLastStoredTime();
    }

    protected override void OnApplicationPause(bool paused) => UpdateStoredTime();

    private static float GetLastStoredTime() => Preferences.GetFloat(_playTime, 0f);

    private static float Now => Time.GameTime;

    private void UpdateStoredTime()
    {
        var now = Now;
        // Only the time since the last store is added: with 100 stored, a last store at 20 and now
        // at 25, the total becomes 105. The next line must follow, or those 5 seconds would count
        // again.
        Preferences.SetFloat(_playTime, GetLastStoredTime() + now - _lastStoredTime);
        _lastStoredTime = now;
    }

    /// <summary>The milestone closest above the given total, or none when no milestone lies above it.</summary>
    internal static KeyValuePair<string?, float> GetNearestEventTime(IReadOnlyDictionary<string, float>? milestones, float current)
    {
        if (milestones is null || milestones.Count == 0) return new(null, 0);
        var largest = 0f;
        foreach (var value in milestones.Values) largest = Math.Max(largest, value);
        if (largest <= current) return new(null, 0);
        KeyValuePair<string?, float> nearest = new(null, 0);
        var best = float.MaxValue;
        foreach (var (key, value) in milestones)
        {
            // A milestone equal to the total counts as passed: with milestones at 60 and 300 and a
            // total of 60, the result is 300.
            if (value <= current) continue;
            var gap = value - current;
            if (gap < best)
            {
                best = gap;
                nearest = new(key, value);
            }
        }
        return nearest;
    }

    /// <summary>
    /// Returns the seconds to the next milestone and records it in _nearestEvent; 0 means none is
    /// left, since a found one lies strictly above the total.
    /// </summary>
    private float GetDeltaTime()
    {
        var current = GetLastStoredTime();
        _nearestEvent = GetNearestEventTime(_config?.StatisticsTimeEventType, current);
        return _nearestEvent.Key is null ? 0f : _nearestEvent.Value - current;
    }

    private IEnumerator PlayTimeUpdate()
    {
        while (true)
        {
            var delay = GetDeltaTime();
            if (delay == 0f) yield break;
            yield return new WaitForSeconds(delay);
            UpdateStoredTime();
            var handlers = Volatile.Read(ref _notify);
            foreach (var handler in handlers)
            {
                // Catching per handler lets the remaining handlers run and keeps the coroutine
                // alive for later milestones.
                try { handler(_nearestEvent.Key!); }
                catch (Exception e) { Log.Exception(e, "A play-time milestone handler failed"); }
            }
        }
    }
}
