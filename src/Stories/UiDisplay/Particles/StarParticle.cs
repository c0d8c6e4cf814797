/*
 * Animates one star from the scale and position it has when Animate is called, so both must be set
 * beforehand. Update interpolates from those captured values, overwrites only the alpha of the
 * graphic's colour, and destroys the object when the clock reaches 1.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Stories.UiDisplay.Particles;

/// <summary>One star of the look-accepted sparkle: rises a little, shrinks to half and twinkles while it fades in and out.</summary>
public sealed class StarParticle : Component
{
    public const float minSpeed = 0.5f;
    public const float maxSpeed = 1.5f;
    public const float minDist = 1.5f;
    public const float maxDist = 50f;

    private float _srcScale;
    private float _dstScale;
    private float _speed;
    /// <summary>
    /// A value past 1 means not started, so Update returns early until Animate runs.
    /// </summary>
    private float _t = 2f;
    private Vector3 _from;
    private Vector3 _to;
    private Graphic? _image;

    public void Animate()
    {
        _t = 0;
        _image = SceneObject.GetComponent<Graphic>();
        _srcScale = Transform.LocalScale.X;
        _dstScale = _srcScale * 0.5f;
        _speed = RandomSource.Range(minSpeed, maxSpeed);
        var anchored = (Transform as RectTransform)?.AnchoredPosition ?? Vector2.Zero;
        _from = new Vector3(anchored, 0);
        _to = _from + new Vector3(0, RandomSource.Range(minDist, maxDist), 0);
    }

    /// <summary>Rises and falls once over the star's life while flickering five times.</summary>
    public static float AlphaAt(float t) => MathF.Sin(MathF.PI * t) - 0.2f * (10f * t % 2f);

    protected override void Update()
    {
        if (_t >= 1f) return;
        Transform.LocalScale = Vector3.One * (_srcScale + (_dstScale - _srcScale) * _t);
        var p = Vector3.Lerp(_from, _to, Math.Clamp(_t, 0f, 1f));
        if (Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(p.X, p.Y);
        // A sine arch minus a sawtooth: the alpha is 0.8 at _t = 0.5, sinks to about 0.55 just
        // before 0.6, then jumps to about 0.95.
        if (_image is not null) _image.Color = _image.Color with { A = AlphaAt(_t) };
        // Speeds from 0.5 to 1.5 give lives from two seconds down to about 0.67.
        _t += Time.DeltaTime * _speed;
        if (_t >= 1f) SceneObject.Destroy(SceneObject);
    }
}
