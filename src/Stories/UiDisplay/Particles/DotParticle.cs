/*
 * Moves, recolours and shrinks one dot each frame, then destroys its object. Animate captures the
 * current scale and position as the starting state, so the spawner must set both before calling
 * it. Update then works from those captured values and does nothing until Animate has reset the
 * clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Buttons;
using ButtonType = Stories.UiDisplay.Buttons.ButtonEffects.ButtonType;

namespace Stories.UiDisplay.Particles;

/// <summary>One dot of an answer burst: flies up and out for a second, changing colour and shrinking away.</summary>
public sealed class DotParticle : Component
{
    public const float distMin = 5f;
    public const float distMax = 150f;

    [SerializeField] private Color _color0 = Color.White;
    [SerializeField] private Color _color1 = Color.White;
    [SerializeField] private Color _color2 = Color.White;

    private Vector2 _from;
    private Vector2 _to;
    /// <summary>
    /// Starting past 1 keeps Update idle until Animate sets it to 0.
    /// </summary>
    private float _t = 2f;
    private float _baseScale;
    private Color _baseColor;
    private ButtonType _buttonType;
    private Graphic? _image;

    public void Animate(Vector2 dir, ButtonType type)
    {
        _buttonType = type;
        _baseColor = RandomSource.Range(0f, 1f) > 0.5f ? _color0 : _color1;
        _image = SceneObject.GetComponent<Graphic>();
        var rect = Transform as RectTransform;
        _baseScale = Transform.LocalScale.X;
        _from = rect?.AnchoredPosition ?? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        // Normalizing a zero vector would divide by zero, so a dot from the exact centre only
        // flies upwards.
        var direction = dir.LengthSquared() > 0 ? Vector2.Normalize(dir) : Vector2.Zero;
        _to = _from + direction * RandomSource.Range(distMin, distMax) + new Vector2(0, RandomSource.Range(150f, 300f));
        _t = 0;
    }

    protected override void Update()
    {
        if (_t >= 1f) return;
        // A quarter-circle ease: fast at first, then slowing. At _t = 0.5 the dot has covered
        // about 0.87 of its way.
        var e = Math.Clamp(MathF.Sqrt(1f - (_t - 1f) * (_t - 1f)), 0f, 1f);
        if (Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Lerp(_from, _to, e);
        if (_image is not null) _image.Color = Color.Lerp(_baseColor, _color2, _t);
        Transform.LocalScale = Vector3.One * (_baseScale * (1f - _t));
        _t += Time.DeltaTime;
        if (_t >= 1f) SceneObject.Destroy(SceneObject);
    }
}
