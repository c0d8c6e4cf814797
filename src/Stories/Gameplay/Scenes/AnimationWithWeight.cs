using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>One idle variation: the bool parameter that leads to it and how often it is picked.</summary>
public sealed class AnimationWithWeight
{
    [SerializeField] private string _name = "";
    [SerializeField] private int _weight = 0;

    public string Name => _name;

    public int Weight => _weight;
}
