using Engine.Core;
using Engine.Rendering;

namespace Stories.Gameplay.Entity;

/// <summary>Greys every renderer on its object and below (inactive ones too) through their own material copies.</summary>
public sealed class RendererDesaturator : Component, IDesaturatable
{
    private Renderer[] _renderers = [];

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Desaturate(string paramName, float desaturation)
    {
        foreach (var renderer in _renderers)
        {
            // A renderer whose shader has no such parameter is left alone rather than given a copy it does not need.
            if (renderer.IsDestroyed || renderer.SharedMaterial?.HasProperty(paramName) != true) continue;
            var material = renderer.Material;
            if (material.HasProperty(paramName) && material.GetFloat(paramName) != desaturation) material.SetFloat(paramName, desaturation);
        }
    }

    public void Redefine() => _renderers = [.. GetComponentsInChildren<Renderer>(includeInactive: true)];

    protected override void Start() => Redefine();
}
