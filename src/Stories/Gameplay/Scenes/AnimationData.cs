using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>An animation name with a time, kept in scene assets as an editor note.</summary>
public sealed class AnimationData
{
    [SerializeField] private string _name = "";
    [SerializeField] private float _time = 0f;

    public string Name => _name;

    public float Time => _time;
}
