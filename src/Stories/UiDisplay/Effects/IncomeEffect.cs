/*
 * Launch turns an amount into that many copies of the current story's particle and gives each the
 * same arrival callback, with which EffectUnits counts the launch down to its completion.
 * SetStoryParticleEffect has to choose the particle first; without one, a launch completes at once
 * and shows nothing.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Stories.Content.Identifiers;

namespace Stories.UiDisplay.Effects;

/// <summary>Shows an income: one icon per unit bursts out of the effect's origin and flies into the currency's counter.</summary>
public sealed class IncomeEffect : Component, IResEffect
{
    public const string showTrigger = "Show";

    [SerializeField] private IncomeEffectStoryDict _particlesDict = new();
    [SerializeField] private SceneObject? _flashEffect = null;

    private IncomeEffectParticle? _particle;
    /// <summary>
    /// One counter serves the whole component, so a new launch replaces the count and callbacks of
    /// one still in flight.
    /// </summary>
    private readonly EffectUnits _units = new();
    private Vector3 _attractor;
    private EffectLaunchField _effectLaunchFieled;

    /// <summary>Units still flying in the current launch.</summary>
    public int ParticlesCount => _units.Remaining;

    public SceneObject GetSceneObject() => SceneObject;

    protected override void Awake() => _flashEffect?.SetActive(false);

    public void SetStoryParticleEffect(StoryId currentStory)
    {
        _particle = currentStory.Value is { } key ? _particlesDict.GetValueOrDefault(key) : null;
        if (_particle is null) Log.Error("No particle effect for this story {0}", currentStory.Value);
    }

    public void Launch(KeyValuePair<ResourceId, int> resData, Action? onComplete, Action? onEachItem, Vector3 attractorPosition, EffectLaunchField effectLaunchField)
    {
        _attractor = attractorPosition;
        _effectLaunchFieled = effectLaunchField;
        // The count is set before any particle exists, as an arrival with nothing remaining is
        // ignored. For an amount of 3, onEachItem runs three times and onComplete follows the
        // third.
        _units.Begin(resData.Value, onComplete, onEachItem);
        // The callbacks run before Launch returns in this case. An amount of zero or less logs no
        // error and runs only onComplete.
        if (resData.Value <= 0 || _particle is null)
        {
            if (resData.Value > 0) Log.Error("No particle to show an income of {0} {1}: the effect ends at once", resData.Value, resData.Key.Value);
            _units.ArriveAllAtOnce();
            return;
        }
        for (var i = 0; i < resData.Value; i++)
        {
            var particle = Instantiator.Instantiate(_particle, Transform);
            particle.SceneObject.SetActive(true);
            particle.Init(resData.Key, _attractor, _effectLaunchFieled, _units.Arrived);
        }
        if (_flashEffect is not null)
        {
            _flashEffect.SetActive(true);
            _flashEffect.GetComponent<Animator>()?.SetTrigger(showTrigger);
        }
    }
}
