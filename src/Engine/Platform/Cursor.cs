using Engine.Core;
namespace Engine.Platform;

/// <summary>The mouse cursor's lock state; while locked, pointer modules report no position and start no drags.</summary>
public static class Cursor
{
    private static State S => World.Current.Services<State>();

    public static CursorLockMode LockState { get => S.LockState; set => S.LockState = value; }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public CursorLockMode LockState;
    }
}
