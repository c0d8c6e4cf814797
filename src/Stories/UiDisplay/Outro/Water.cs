/*
 * Drives a shader brightness value through a property block, so the material itself is not edited.
 * Awake writes the day value, and DimToNight starts a routine that blends linearly towards the
 * night value, one write a frame.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Sources.Outro;

/// <summary>The water's brightness, taken from day to night over two seconds through its renderer's overrides.</summary>
public sealed class Water : Component
{
    [SerializeField] private float _brightDay = 1f;
    [SerializeField] private float _brightNight = 0f;
    private MaterialPropertyBlock _propertyBlock = new();
    [SerializeField] private Renderer? _renderer = null;

    protected override void Awake()
    {
        _propertyBlock = new MaterialPropertyBlock();
        _propertyBlock.SetFloat("_Brightness", _brightDay);
        _renderer?.SetPropertyBlock(_propertyBlock);
    }

    public void DimToNight() => StartRoutine(Dim());

    private IEnumerator Dim()
    {
        var t = 0f;
        while (t < 1)
        {
            _propertyBlock.SetFloat("_Brightness", _brightDay + (_brightNight - _brightDay) * t);
            _renderer?.SetPropertyBlock(_propertyBlock);
            // Half the frame time is added, so a frame of 0.02 seconds moves t by 0.01.
            t += Time.DeltaTime * 0.5f;
            yield return WaitForEndOfFrame.Instance;
        }
        yield return null;
    }
}
