using System.Collections;
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>The HUD's rolling counters: a currency panel's number runs from the old balance to the new one over a second,
/// one counter per currency, a new change taking over from the running one.</summary>
internal sealed class HudCounters(MainScreen hud, Func<ResourceId, bool> isLanding)
{
    private readonly Dictionary<ResourceId, RoutineHandle> _counters = [];

    public bool IsRunning(ResourceId currency) => _counters.ContainsKey(currency);

    public bool Stop(ResourcePanel panel)
    {
        var currency = panel.GetResourceId();
        if (!_counters.Remove(currency, out var running)) return false;
        hud.StopRoutine(running);
        return true;
    }

    /// <summary>Rolls the panel by <paramref name="delta"/>; a first change waits for the icon's animation unless the
    /// currency's icons are landing (they are the pause). A hidden HUD shows the balance at once.</summary>
    public void Start(int delta, ResourcePanel panel)
    {
        var wasRunning = Stop(panel);
        if (!hud.SceneObject.ActiveInHierarchy)
        {
            panel.ShowQuantity(panel.GetCurrentQuantity());
            return;
        }
        var handle = hud.StartRoutine(Counter(delta, panel, !wasRunning && !isLanding(panel.GetResourceId())));
        if (!handle.IsDone) _counters[panel.GetResourceId()] = handle;
    }

    private IEnumerator Counter(int delta, ResourcePanel panel, bool shouldWaitAnimation)
    {
        if (delta > 0) panel.PlayAnimation(ResourcePanel.EnlargeIcon);
        var end = panel.GetCurrentQuantity();
        var begin = end - delta;
        panel.ShowQuantity(begin);
        if (shouldWaitAnimation) yield return new WaitForSeconds(MainScreen.CounterWait);
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            panel.ShowQuantity((int)(begin + (double)(end - begin) * Math.Min(1f, t)));
            yield return null;
            if (t >= 1f) break;
        }
        panel.ShowQuantity(end);
        _counters.Remove(panel.GetResourceId());
    }
}
