using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.Gameplay.Entity;

/// <summary>One stage slot of a scene: where a figure stands, the sorting order it draws at, and its mask interaction.</summary>
public sealed class CharacterContainer
{
    [SerializeField] private Transform? _container = null;
    [SerializeField] private int _sortingLayer = -666;
    [SerializeField] private SpriteMaskInteraction _maskInteraction = SpriteMaskInteraction.None;

    public Transform? Transform => _container;

    public int SortingOrder => _sortingLayer;

    public SpriteMaskInteraction MaskInteracton => _maskInteraction;
}
