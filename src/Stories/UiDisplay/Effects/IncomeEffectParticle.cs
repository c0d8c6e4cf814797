/*
 * Moves one icon through a chain of timed phases, driven by Update after Init has set the start
 * point, the random burst and the speed. Each phase runs _t from 0 to 1 at its own rate, then sets
 * the next mode and resets _t. The end of the fade reports the arrival and destroys the object, so
 * an instance serves one flight.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.UiDisplay.Effects;

/// <summary>One icon of an income: bursts out of the start point, hangs, curves into the counter and fades there.</summary>
public sealed class IncomeEffectParticle : Component
{
    public const float maxSaluteDistance = 50f;
    public const float minSpeed = 0.8f;
    public const float maxSpeed = 1.5f;
    public const float saluteSpeed = 2.3f;
    public const float fadeSpeed = 3f;

    [SerializeField] private SpriteDictionariesDictionary _spriteDict = new();
    [SerializeField] private Image? _image = null;

    private float _speedMod;
    private Mode _mode;
    private float _t;
    private Vector3 _attractor;
    /// <summary>
    /// Start and end of the current phase: the burst uses them first, then BeginAttraction
    /// overwrites them for the flight to the counter.
    /// </summary>
    private Vector3 _source;
    private Vector3 _target;
    private Vector3 _mid;
    private Action? _onComplete;

    public enum Mode
    {
        idle = 0,
        salute = 1,
        attraction = 2,
        fade = 3,
    }

    public Mode CurrentMode => _mode;

    public void Init(ResourceId resource, Vector3 attractor, EffectLaunchField field, Action? onComplete)
    {
        EffectParticleIcon.Apply(_spriteDict, field, resource, _image);
        var dx = RandomSource.Range(-maxSaluteDistance, maxSaluteDistance);
        var dy = RandomSource.Range(-maxSaluteDistance, maxSaluteDistance);
        _speedMod = RandomSource.Range(minSpeed, maxSpeed);
        // The reset to the parent's anchor has to come before _source is read, or the burst would
        // start from the template's own offset.
        if (Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = Vector3.One;
        _source = Transform.Position;
        _target = _source + new Vector3(dx, dy, 0);
        _attractor = attractor;
        _onComplete = onComplete;
        _mode = Mode.salute;
        _t = 0;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_mode == Mode.salute && _t < 1f)
        {
            // Fast at first, then slowing: at _t 0.5 the icon has covered 0.875 of the way. At a
            // rate of 2.3 the phase takes about 0.43 seconds.
            var e = Math.Clamp(1f + MathF.Pow(_t - 1f, 3), 0f, 1f);
            Transform.Position = Vector3.Lerp(_source, _target, e);
            _t += dt * saluteSpeed;
            if (_t >= 1f) BeginAttraction();
        }
        if (_mode == Mode.attraction && _t < 1f)
        {
            // Slow at both ends: _t 0.25 gives 0.0625, and both halves meet at 0.5. The random
            // speed makes the flight last between about 0.67 and 1.25 seconds, so icons arrive
            // spread out.
            var e = _t < 0.5f ? 4f * _t * _t * _t : 1f + (_t - 1f) * (2f * _t - 2f) * (2f * _t - 2f);
            Transform.Position = Bezier(_source, _mid, _target, e);
            _t += dt * _speedMod;
            if (_t >= 1f)
            {
                // The last position was computed before _t reached 1, so the icon is set exactly
                // on the counter here.
                Transform.Position = _target;
                _mode = Mode.fade;
                _t = 0;
            }
        }
        if (_mode == Mode.fade && _t < 1f)
        {
            if (_image is not null) _image.Color = _image.Color with { A = 1f - _t };
            _t += dt * fadeSpeed;
            if (_t >= 1f)
            {
                // The arrival is reported after the fade, not on reaching the counter, and before
                // the object is destroyed.
                _mode = Mode.idle;
                _onComplete?.Invoke();
                SceneObject.Destroy(SceneObject);
            }
        }
    }

    private void BeginAttraction()
    {
        // Starts from where the icon really is, since the burst's last step stops just short of
        // its target.
        _source = Transform.Position;
        _target = _attractor;
        var w = Screen.Width;
        var k = RandomSource.Range(-(w / 2), 0);
        // The control point bends the path sideways and down: at a width of 1920, x shifts by -960
        // to 0 and y by -480.
        _mid = _source + new Vector3(k, -0.25f * w, 0);
        _mode = Mode.attraction;
        _t = 0;
    }

    internal static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        // The weights sum to 1: t 0 gives a, t 1 gives c, and t 0.5 gives a quarter of a, half of
        // b and a quarter of c, so b only pulls the curve.
        var u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }
}
