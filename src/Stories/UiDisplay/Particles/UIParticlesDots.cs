/*
 * Spawns dots around the chosen button's rectangle and sends each one off. Show moves this object
 * under the canvas, then copies the template into the button's own parent, so the button's
 * anchored position can serve as the base. Each copy is scaled and placed before Animate, which
 * reads both.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Buttons;
using ButtonType = Stories.UiDisplay.Buttons.ButtonEffects.ButtonType;

namespace Stories.UiDisplay.Particles;

/// <summary>Bursts coloured dots out of a rectangle when an answer is chosen; a paid answer gets three times as many, larger.</summary>
public sealed class UIParticlesDots : Component
{
    public const float sizeMin = 0.1f;
    public const float sizeMax = 0.4f;

    [SerializeField] private DotParticle? _starParticle = null;
    [SerializeField] private int _particlesCount = 0;

    private Canvas? _canvas;

    public void Show(Canvas canvas, RectTransform from, ButtonType type)
    {
        _canvas = canvas;
        Transform.SetParent(canvas.Transform, false);
        Transform.LocalScale = Vector3.One;
        if (_starParticle is null)
        {
            Log.Error("No dot template on '{0}'", SceneObject.PathFrom());
            return;
        }
        var size = from.Rect;
        float w = size.Width, h = size.Height;
        var (x, y) = (from.AnchoredPosition.X, from.AnchoredPosition.Y);
        var m = type == ButtonType.Premium ? 3 : 1;
        // Times the random size, this gives scales of 0.12 to 0.48 for premium and 0.03 to 0.12
        // otherwise.
        var f = type == ButtonType.Premium ? 1.2f : 0.3f;
        for (var i = 0; i < m * _particlesCount; i++)
        {
            var dot = Instantiator.Instantiate(_starParticle, from.Parent);
            dot.SceneObject.SetActive(true);
            var rx = RandomSource.Range(-w / 2, w / 2);
            var ry = RandomSource.Range(-h / 2, h / 2);
            dot.Transform.LocalScale = Vector3.One * (f * RandomSource.Range(sizeMin, sizeMax));
            if (dot.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x - w / 2 + rx, y - h / 2 + ry);
            // The random offset doubles as the flight direction, so dots drawn right of centre fly
            // right.
            dot.Animate(new Vector2(rx, ry), type);
        }
        // Hides the template itself; a later Show still works because each copy is activated
        // explicitly.
        _starParticle.SceneObject.SetActive(false);
    }
}
