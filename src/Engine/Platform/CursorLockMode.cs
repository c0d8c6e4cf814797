namespace Engine.Platform;

/// <summary>Whether the mouse cursor is free, locked in place, or kept inside the window.</summary>
public enum CursorLockMode
{
    None = 0,
    Locked = 1,
    Confined = 2,
}
