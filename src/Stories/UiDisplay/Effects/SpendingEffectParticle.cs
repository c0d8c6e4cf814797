/*
 * Moves one icon along a curve with a randomly shifted middle point, then fades it out and
 * destroys it. Init has to run first: it stores the points, speed and callback and switches the
 * mode from idle to attraction. Update then takes the icon through attraction and fade on a single
 * timer, _t, which restarts at 0 between the two.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.UiDisplay.Effects;

/// <summary>One icon of a spending: flies from the source to the target along a random curve and fades where it lands.</summary>
public sealed class SpendingEffectParticle : Component
{
    /// <summary>
    /// _t grows by the speed each second, so a flight lasts from about 1 / 1.5 = 0.67 to 1 / 0.8 =
    /// 1.25 seconds.
    /// </summary>
    public const float minSpeed = 0.8f;
    public const float maxSpeed = 1.5f;
    public const float fadeSpeed = 3f;
    public const float barrel = 200f;

    [SerializeField] private SpriteDictionariesDictionary _spriteDict = new();
    [SerializeField] private Image? _image = null;

    private float _t;
    private Vector3 _source;
    private Vector3 _target;
    private Vector3 _mid;
    private Mode _mode;
    private float _speed;
    private Action? _onComplete;
    private RectTransform? _retcTransform;

    public enum Mode
    {
        idle = 0,
        attraction = 1,
        fade = 2,
    }

    public Mode CurrentMode => _mode;

    public void Init(ResourceId resource, Vector3 source, Vector3 attractor, EffectLaunchField field, Action? onComplete)
    {
        _retcTransform = Transform as RectTransform;
        EffectParticleIcon.Apply(_spriteDict, field, resource, _image);
        if (_retcTransform is not null) _retcTransform.AnchoredPosition = new Vector2(source.X, source.Y);
        Transform.LocalScale = Vector3.One;
        _speed = RandomSource.Range(minSpeed, maxSpeed);
        _source = source;
        _target = attractor;
        var r = RandomSource.Range(-barrel, barrel);
        _mode = Mode.attraction;
        // The curve bends along x only: between x 0 and x 400 with r = -50, the middle point sits
        // at x 150.
        _mid = (_source + _target) * 0.5f + new Vector3(r, 0, 0);
        _onComplete = onComplete;
        _t = 0;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_mode == Mode.attraction && _t < 1f)
        {
            Transform.Position = IncomeEffectParticle.Bezier(_source, _mid, _target, _t);
            _t += dt * _speed;
            if (_t >= 1f)
            {
                _t = 0;
                _mode = Mode.fade;
            }
        }
        // Not an else branch: the fade takes its first step in the same frame that ends the
        // flight.
        if (_mode == Mode.fade && _t < 1f)
        {
            if (_image is not null) _image.Color = _image.Color with { A = 1f - _t };
            _t += dt * fadeSpeed;
            if (_t >= 1f)
            {
                _mode = Mode.idle;
                // The unit is reported here, when the fade is over, about a third of a second
                // after the icon lands.
                _onComplete?.Invoke();
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
