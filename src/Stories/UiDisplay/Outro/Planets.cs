/*
 * Builds the ring once, in Awake, by cloning a scene object that is itself part of the picture and
 * is enlarged afterwards. Without that object nothing is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>A ring of small planets around the city, copied from one planet object that then grows to stand as the big one.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class Planets : Component
{
    [SerializeField] private SceneObject? _planetTemplate = null;
    [SerializeField] public int numPlanets = 7;
    [SerializeField] public float r = 10f;
    [SerializeField] private Material? _planetMaterial = null;
    [SerializeField] private Sprite? _planetSprite = null;

    protected override void Awake()
    {
        if (_planetTemplate is null) return;
        for (var i = 0; i < numPlanets; i++)
        {
            var planet = Instantiator.Instantiate(_planetTemplate);
            // Spaces the planets evenly: with 7 of them, index 1 stands at 1/7 of a turn, about 51
            // degrees. The float cast matters, as integer division would give 0 for each index.
            var a = (float)i / numPlanets * 2 * MathF.PI;
            planet.Transform.Position = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            if (planet.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = _planetMaterial;
                renderer.Sprite = _planetSprite;
            }
            planet.Transform.SetParent(Transform, true);
            // Set after the parenting, so the local scale ends at 0.2 whatever the change of
            // parent did to it.
            planet.Transform.LocalScale = new Vector3(0.2f);
        }
        _planetTemplate.Transform.LocalScale = new Vector3(1.5f);
    }
}
