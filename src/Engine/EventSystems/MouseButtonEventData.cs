namespace Engine.EventSystems;

/// <summary>One mouse button's press state this frame with its pointer record.</summary>
public sealed class MouseButtonEventData(FramePressState buttonState, PointerEventData buttonData)
{
    public FramePressState ButtonState { get; set; } = buttonState;
    public PointerEventData ButtonData { get; set; } = buttonData;

    public bool PressedThisFrame() => ButtonState is FramePressState.Pressed or FramePressState.PressedAndReleased;

    public bool ReleasedThisFrame() => ButtonState is FramePressState.Released or FramePressState.PressedAndReleased;
}
