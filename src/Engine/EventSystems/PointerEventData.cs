using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.EventSystems;

/// <summary>A pointer record: one per touch finger and one per mouse button, kept by the input module between frames.</summary>
public class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    private SceneObject? _pointerPress;

    /// <summary>The object the pointer is over (after the enter/exit step).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The previous press receiver; set whenever <see cref="PointerPress"/> changes.</summary>
    public SceneObject? LastPress { get; private set; }

    /// <summary>The object that received pointer-down (or the click handler that will get the click).</summary>
    public SceneObject? PointerPress
    {
        get => _pointerPress;
        set
        {
            if (_pointerPress == value) return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    /// <summary>The object under the press, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The drag receiver found at the press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The click receiver found at the press.</summary>
    public SceneObject? PointerClick { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is inside, innermost first as entered.</summary>
    public List<SceneObject> Hovered { get; } = [];

    public bool EligibleForClick { get; set; }
    public int PointerId { get; set; }
    /// <summary>Screen pixels, y up.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }
    public int ClickCount { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public bool UseDragThreshold { get; set; } = true;
    public bool Dragging { get; set; }
    public PointerButton Button { get; set; }

    public Camera? EnterEventCamera => PointerCurrentRaycast.EventCamera;
    public Camera? PressEventCamera => PointerPressRaycast.EventCamera;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"Position: {Position}, delta: {Delta}, press position: {PressPosition}, button: {Button}, pointer {PointerId}, " +
        $"enter: {PointerEnter?.Name}, press: {PointerPress?.Name}, drag: {PointerDrag?.Name}, dragging: {Dragging}, " +
        $"eligible for click: {EligibleForClick}, clicks: {ClickCount}, current raycast: {PointerCurrentRaycast}";
}
