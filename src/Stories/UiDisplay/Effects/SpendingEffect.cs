/*
 * Launches one flying icon per unit of a spent resource, all cloned from the template of the
 * current story. SetStoryParticleEffect has to pick that template before Launch; without one, or
 * with an amount of zero or less, no icon is made and the launch is settled at once. Each icon
 * reports back through the unit counter, which Launch hands the caller's two callbacks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Stories.Content.Identifiers;

namespace Stories.UiDisplay.Effects;

/// <summary>Shows a spending: one icon per unit flies from the source point to the target along a random curve.</summary>
public sealed class SpendingEffect : Component, IResEffect
{
    [SerializeField] private SpendingEffectStoryDict _particlesDict = new();

    private SpendingEffectParticle? _particle;
    private readonly EffectUnits _units = new();
    private Vector3 _attractor;
    private Vector3 _sourcePosition;
    private EffectLaunchField _effectLaunchFieled;

    /// <summary>Units still flying in the current launch.</summary>
    public int ParticlesCount => _units.Remaining;

    public SceneObject GetSceneObject() => SceneObject;

    public void SetStoryParticleEffect(StoryId currentStory)
    {
        // A null story id or one without an entry clears the template, so a later Launch can't
        // show the previous story's icons.
        _particle = currentStory.Value is { } key ? _particlesDict.GetValueOrDefault(key) : null;
        if (_particle is null) Log.Error("No particle effect for this story {0}", currentStory.Value);
    }

    public void Launch(KeyValuePair<ResourceId, int> resData, Action? onComplete, Action? onEachItem, Vector3 sourcePosition, Vector3 attractorPosition,
        EffectLaunchField effectLaunchField)
    {
        _sourcePosition = sourcePosition;
        _attractor = attractorPosition;
        _effectLaunchFieled = effectLaunchField;
        // Begun before the amount is checked, because the early exit below settles its units
        // through the same counter.
        _units.Begin(resData.Value, onComplete, onEachItem);
        if (resData.Value <= 0 || _particle is null)
        {
            if (resData.Value > 0) Log.Error("No particle to show a spending of {0} {1}: the effect ends at once", resData.Value, resData.Key.Value);
            _units.ArriveAllAtOnce();
            return;
        }
        // An amount of 5 creates five icons in the same frame; the random speed and curve drawn in
        // Init spread them out.
        for (var i = 0; i < resData.Value; i++)
        {
            var particle = Instantiator.Instantiate(_particle, Transform);
            particle.SceneObject.SetActive(true);
            particle.Init(resData.Key, _sourcePosition, _attractor, _effectLaunchFieled, _units.Arrived);
        }
    }
}
