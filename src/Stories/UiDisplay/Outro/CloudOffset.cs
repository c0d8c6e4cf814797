using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Scrolls the clouds: moves the main texture of the renderer's own material sideways, wrapping at 1.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class CloudOffset : Component
{
    [SerializeField] private Renderer? _renderer = null;
    private float _offx;
    [SerializeField] private float _speed = 0.003f;

    public float CurrentOffset => _offx;

    protected override void Awake() => _offx = 0;

    protected override void Update()
    {
        if (_renderer is not null) _renderer.Material.MainTextureOffset = new Vector2(_offx, 0);
        _offx = (_offx + Time.DeltaTime * _speed) % 1f;
    }
}
