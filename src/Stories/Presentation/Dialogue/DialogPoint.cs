using Engine.Core;
using Engine.Templates;
using Stories.Content.Schema;

namespace Stories.Presentation.Dialogue;

/// <summary>Where a free-standing speech bubble points: a place at the speaker's head, the side the bubble prefers and the
/// way its tail leans.</summary>
public class DialogPoint : Component
{
    [SerializeField] private BubbleDirection _direction = BubbleDirection.Up;
    [SerializeField] private Direction _tailDirection = Direction.Left;

    public BubbleDirection BubbleSide => _direction;

    public Direction TailDirection => _tailDirection;

    /// <summary>The anchor's own place in the scene.</summary>
    public System.Numerics.Vector3 Point => Transform.Position;

    public void Initialize(BubbleDirection direction) => _direction = direction;

    public void SetTailDirection(Direction direction) => _tailDirection = direction;

    /// <summary>The factor on the tail's horizontal scale: -1 for Up, Down and Left, 1 for Right, 3 for Middle.</summary>
    public float GetTailDirectionScale() => _tailDirection is Direction.Up or Direction.Down ? -1 : -(int)_tailDirection;
}
