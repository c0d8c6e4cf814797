using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Points a renderer's texture at one texel through its own property overrides, and sets its glow.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class UVOffset : Component
{
    [SerializeField] public Vector2 Offset;
    [SerializeField] private Renderer? _renderer = null;
    private MaterialPropertyBlock? _propertyBlock2;
    private float _brightness;

    public float Brightness => _brightness;

    public Vector2 FullOffset
    {
        get => Offset;
        set
        {
            Offset = value;
            UpdateOffset();
        }
    }

    public float VOffset
    {
        get => Offset.Y;
        set
        {
            Offset.Y = value;
            UpdateOffset();
        }
    }

    public void AddVOffset(float f)
    {
        Offset.Y += f;
        UpdateOffset();
    }

    public void Init(float voffset)
    {
        _propertyBlock2 = new MaterialPropertyBlock();
        Offset.Y = voffset;
        UpdateOffset();
    }

    public void Init() => _propertyBlock2 = new MaterialPropertyBlock();

    /// <summary>Glow of white times the value (all four channels), written over the renderer's overrides without reading them.</summary>
    public void SetBrightness(float val)
    {
        _brightness = val;
        _propertyBlock2 ??= new MaterialPropertyBlock();
        _propertyBlock2.SetColor("_EmissionColor", new Color(val, val, val, val));
        _renderer?.SetPropertyBlock(_propertyBlock2);
    }

    // A zero scale makes the whole surface show the one texel at the offset: one row colour of the colour strip.
    private void UpdateOffset()
    {
        if (_renderer is null) return;
        _propertyBlock2 ??= new MaterialPropertyBlock();
        _renderer.GetPropertyBlock(_propertyBlock2);
        _propertyBlock2.SetVector("_BaseMap_ST", new Vector4(0, 0, Offset.X, Offset.Y));
        _renderer.SetPropertyBlock(_propertyBlock2);
    }
}
