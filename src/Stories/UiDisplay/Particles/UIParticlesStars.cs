/*
 * Fills the canvas with copies of a star template, each with a random size and place. Show
 * attaches this object to the canvas first, then parents the stars to itself. A count of zero
 * spawns nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Particles;

/// <summary>Scatters rising, twinkling stars over the whole canvas when a look is accepted.</summary>
public sealed class UIParticlesStars : Component
{
    public const float sizeMin = 0.5f;
    public const float sizeMax = 2f;

    [SerializeField] private StarParticle? _starParticle = null;
    [SerializeField] private int _particlesCount = 0;

    private Canvas? _canvas;

    public void Show(Canvas canvas)
    {
        _canvas = canvas;
        Transform.SetParent(canvas.Transform, false);
        if (_starParticle is null)
        {
            Log.Error("No star template on '{0}'", SceneObject.PathFrom());
            return;
        }
        var pixels = canvas.PixelRect;
        for (var i = 0; i < _particlesCount; i++)
        {
            var star = Instantiator.Instantiate(_starParticle, Transform);
            star.SceneObject.SetActive(true);
            var rx = RandomSource.Range(-pixels.Width / 2, pixels.Width / 2);
            var ry = RandomSource.Range(-pixels.Height / 2, pixels.Height / 2);
            star.Transform.LocalScale = Vector3.One * RandomSource.Range(sizeMin, sizeMax);
            // Shifts the centred range by half a screen: on a 1080-wide screen with a canvas of
            // equal width, -540 to 540 becomes 0 to 1080.
            if (star.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(rx + Screen.Width / 2, ry + Screen.Height / 2);
            // Comes last because the star takes its starting scale and position from the transform
            // here.
            star.Animate();
        }
    }
}
