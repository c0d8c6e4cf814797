/*
 * Keeps one entry per mouse button, which PointerInputModule refills through SetButtonState each
 * time it builds the mouse records, before callers read them.
 */
namespace Engine.EventSystems;

/// <summary>The three mouse buttons' press states this frame, each with its pointer record.</summary>
public sealed class MouseState
{
    private readonly Dictionary<PointerButton, MouseButtonEventData> _buttons = [];

    public MouseButtonEventData GetButtonState(PointerButton button) =>
        _buttons.TryGetValue(button, out var state) ? state : throw new InvalidOperationException($"No {button} button state this frame");

    public void SetButtonState(PointerButton button, FramePressState state, PointerEventData data)
    {
        // Updates the existing entry in place to avoid allocating each frame, so a
        // MouseButtonEventData held by a caller changes on the next fill.
        if (_buttons.TryGetValue(button, out var existing))
        {
            existing.ButtonState = state;
            existing.ButtonData = data;
        }
        else _buttons[button] = new MouseButtonEventData(state, data);
    }

    public bool AnyPressesThisFrame() => _buttons.Values.Any(b => b.PressedThisFrame());

    /// <summary>
    /// A PressedAndReleased button counts here and in AnyPressesThisFrame alike.
    /// </summary>
    public bool AnyReleasesThisFrame() => _buttons.Values.Any(b => b.ReleasedThisFrame());
}
