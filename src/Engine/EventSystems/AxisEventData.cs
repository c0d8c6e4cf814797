using System.Numerics;

namespace Engine.EventSystems;

/// <summary>A navigation event: the direction and the raw move vector.</summary>
public sealed class AxisEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public Vector2 MoveVector { get; set; }
    public MoveDirection MoveDir { get; set; } = MoveDirection.None;
}
