using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>The side a stage slot's portrait faces in the speech bubble.</summary>
public sealed class AvatarDirection
{
    [SerializeField] private Directions _direction = Directions.Left;

    public enum Directions
    {
        Left = 0,
        Right = 1,
    }

    public Directions Direction => _direction;
}
