namespace Engine.UI;

/// <summary>Returns the UI toolkit's and event system's engine-wide state to its start.</summary>
internal static class UiRuntime
{
    public static void Reset()
    {
        CanvasUpdateRegistry.Reset();
        CanvasScaler.ResetAll();
        Selectable.ResetAll();
        EventSystems.EventSystem.ResetAll();
        Physics2D.Collider2D.ResetAll();
        Platform.Cursor.Reset();
    }
}
