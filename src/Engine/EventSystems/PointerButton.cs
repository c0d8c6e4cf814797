namespace Engine.EventSystems;

/// <summary>The mouse button a pointer record stands for; touches count as the left button.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
