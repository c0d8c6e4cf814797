using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Effects;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>The HUD's flying-currency effects: icons that fly from where currency was won into its panel, or from a panel
/// to where it was spent, one copy of the effect per currency.</summary>
internal sealed class HudEffects(MainScreen hud, IncomeEffect? income, SpendingEffect? spending, Transform? defaultPosition)
{
    // Currencies whose icons are landing now: their counters start at once, the icons being the pause.
    private readonly HashSet<ResourceId> _landing = [];

    public bool IsLanding(ResourceId currency) => _landing.Contains(currency);

    // The held increase reaches the counter as the first icon lands (the counter then rolls up without its pause while the
    // rest arrive), or when the effect ends without one.
    public void LaunchIncome(ResEffectData? data)
    {
        var landed = false;
        void Land()
        {
            if (landed) return;
            landed = true;
            if (data?.ResDict is { } resources)
                foreach (var currency in resources.Keys) _landing.Add(currency);
            hud.Model?.IncomeEffectLanded();
            _landing.Clear();
        }
        LaunchPerCurrency(data, income, "income", Land, (copy, record, resource, complete) =>
        {
            copy.Transform.Position = (record.InitResPos ?? defaultPosition ?? hud.Transform).Position;
            copy.SetStoryParticleEffect(hud.Model?.GetCurrentStory() ?? default);
            var each = record.CallBackOneElement;
            copy.Launch(resource, complete, () =>
            {
                Land();
                each?.Invoke();
            }, AttractorOf(resource.Key), record.EffectLaunchField);
        });
    }

    public void LaunchSpending(ResEffectData? record)
    {
        if (record is { TargetPos: null, ResDict.Count: > 0 }) Log.Warning("A spending effect has no target: its icons fly to the middle of the screen");
        LaunchPerCurrency(record, spending, "spending", null, (copy, data, resource, complete) =>
        {
            copy.SetStoryParticleEffect(hud.Model?.GetCurrentStory() ?? default);
            var source = data.InitResPos?.Position ?? AttractorOf(resource.Key);
            var target = (data.TargetPos ?? defaultPosition ?? hud.Transform).Position;
            copy.Launch(resource, complete, data.CallBackOneElement, source, target, data.EffectLaunchField);
        });
    }

    /// <summary>Moves the income effect's template to <paramref name="position"/>.</summary>
    public void MoveIncomeTo(Transform position)
    {
        if (income is not null) income.Transform.Position = position.Position;
    }

    // One copy of the effect per currency: an effect counts the units of one launch only, so a record completes once,
    // after the last currency's icons have arrived; a record with nothing to fly completes at once.
    private void LaunchPerCurrency<T>(ResEffectData? data, T? template, string kind, Action? release,
        Action<T, ResEffectData, KeyValuePair<ResourceId, int>, Action> launch) where T : Component, IResEffect
    {
        var resources = data?.ResDict;
        if (data is null || resources is null || resources.Count == 0 || template is null || hud.Canvas is not { } canvas)
        {
            if (data is null) Log.Error("A {0} effect was asked for without its data", kind);
            else if (resources is { Count: > 0 }) Log.Error("The HUD has no {0} effect or canvas: the {0} shows at once", kind);
            data?.CallBackFull?.Invoke();
            release?.Invoke();
            return;
        }
        var effects = new IResEffect[resources.Count];
        var pending = resources.Count;
        void Complete()
        {
            if (--pending != 0) return;
            data.CallBackFull?.Invoke();
            release?.Invoke();
            DestroyEffect(effects);
        }
        var i = 0;
        foreach (var resource in resources)
        {
            var copy = Instantiator.Instantiate(template, canvas.Transform, true, template.Name);
            effects[i++] = copy;
            launch(copy, data, resource, Complete);
        }
    }

    // Recorded icon positions first; a panel that has none yet gives its icon's place now; no panel, the screen's middle.
    private Vector3 AttractorOf(ResourceId currency)
    {
        if (hud.ResPositions.TryGetValue(currency, out var position)) return position;
        if (hud.Panels.TryGetValue(currency, out var panel)) return panel.Icon.Position;
        Log.Warning("The HUD shows no panel for currency \"{0}\": its icons fly to the middle of the screen", currency.Value);
        return (defaultPosition ?? hud.Transform).Position;
    }

    private void DestroyEffect(IResEffect[] effects)
    {
        if (hud.SceneObject.ActiveInHierarchy) hud.StartRoutine(DestroyAfterLifetime(effects));
        else
            foreach (var effect in effects) SceneObject.Destroy(effect?.GetSceneObject(), MainScreen.EffectLifetime);
    }

    private static IEnumerator DestroyAfterLifetime(IResEffect[] effects)
    {
        yield return new WaitForSeconds(MainScreen.EffectLifetime);
        foreach (var effect in effects) SceneObject.Destroy(effect?.GetSceneObject());
    }
}
