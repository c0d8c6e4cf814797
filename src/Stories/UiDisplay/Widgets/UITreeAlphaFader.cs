/*
 * Eases the alpha of child images one step per frame. Init must gather them before a fade, since
 * the list starts empty; FadeIn or FadeOut then restarts the clock. Update runs it to 1 and goes
 * back to Idle.
 */
using Engine.Core;
using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>Fades every image under its object in or out together (the story player's portraits).</summary>
public sealed class UITreeAlphaFader : Component
{
    private const float _speed = 2.2f;
    private const float _outMod = 4f;

    private IReadOnlyList<Image> _uiComponents = [];
    private FadeMode _fadeMode;
    private float _t;

    public FadeMode Mode => _fadeMode;

    public void Init() => _uiComponents = GetComponentsInChildren<Image>();

    public void FadeIn()
    {
        _fadeMode = FadeMode.Fadein;
        _t = 0;
    }

    public void FadeOut()
    {
        _fadeMode = FadeMode.Fadeout;
        _t = 0;
    }

    protected override void Update()
    {
        if (_fadeMode == FadeMode.Idle || _t >= 1f) return;
        var e = 1f + MathF.Pow(_t - 1f, 3);
        // With the factor of 4 a fade-out hits 0 at _t near 0.09 (e = 0.25) and Clamp holds it
        // there, though Mode stays Fadeout until _t reaches 1.
        var alpha = _fadeMode == FadeMode.Fadein ? e : 1f - _outMod * e;
        SetAlpha(Math.Clamp(alpha, 0f, 1f));
        _t += Time.DeltaTime * _speed;
        if (_t >= 1f)
        {
            SetAlpha(_fadeMode == FadeMode.Fadein ? 1f : 0f);
            _fadeMode = FadeMode.Idle;
        }
    }

    private void SetAlpha(float alpha)
    {
        foreach (var image in _uiComponents)
            if (!image.IsDestroyed) image.Color = image.Color with { A = alpha };
    }
}
