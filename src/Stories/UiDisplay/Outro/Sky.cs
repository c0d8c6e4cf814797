/*
 * Keeps a day and a night colour pair and shows the current mix through a property block set on
 * the renderer. Awake puts up the day pair, and DimToNight starts a routine that blends both
 * colours towards night, setting the block again after each change.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Sources.Outro;

/// <summary>The sky's two-colour gradient, turned from day to night in a second through its renderer's overrides.</summary>
public sealed class Sky : Component
{
    [SerializeField] private Color _dayH = Color.Black;
    [SerializeField] private Color _dayL = Color.Black;
    [SerializeField] private Color _nightH = Color.Black;
    [SerializeField] private Color _nightL = Color.Black;
    [SerializeField] private Renderer? _renderer = null;
    private MaterialPropertyBlock _propertyBlock = new();

    protected override void Awake()
    {
        _propertyBlock = new MaterialPropertyBlock();
        _propertyBlock.SetColor("_Color1", _dayH);
        _propertyBlock.SetColor("_Color2", _dayL);
        _renderer?.SetPropertyBlock(_propertyBlock);
    }

    public void DimToNight() => StartRoutine(Dim());

    private IEnumerator Dim()
    {
        // Counts seconds and serves as the blend share, so half a second in, both colours are
        // midway.
        var t = 0f;
        while (t < 1)
        {
            // In the Outro/Sky shader _Color1 is the top of the sky, and the stars show more as it
            // darkens, so this blend also controls them.
            _propertyBlock.SetColor("_Color1", Color.Lerp(_dayH, _nightH, t));
            _propertyBlock.SetColor("_Color2", Color.Lerp(_dayL, _nightL, t));
            _renderer?.SetPropertyBlock(_propertyBlock);
            t += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
