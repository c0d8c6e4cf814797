using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Gives the mesh renderer on its object a sorting order when it starts.</summary>
public sealed class SetSortingLayer : Component
{
    [SerializeField] private int layerIndex = 0;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.SortingOrder = layerIndex;
    }
}
