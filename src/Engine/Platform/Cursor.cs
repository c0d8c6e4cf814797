using Engine.Core;
namespace Engine.Platform;

/// <summary>The mouse cursor's lock state; while locked, pointer modules report no position and start no drags.</summary>
public static class Cursor
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    public static CursorLockMode LockState { get => S.LockState; set => S.LockState = value; }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public CursorLockMode LockState;
    }
}
