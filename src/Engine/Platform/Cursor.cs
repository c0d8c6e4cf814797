namespace Engine.Platform;

/// <summary>The mouse cursor's lock state; while locked, pointer modules report no position and start no drags.</summary>
public static class Cursor
{
    public static CursorLockMode LockState { get; set; }

    internal static void Reset() => LockState = CursorLockMode.None;
}
