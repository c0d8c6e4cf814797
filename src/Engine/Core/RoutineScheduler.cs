using System.Collections;

namespace Engine.Core;

/// <summary>Runs every started routine; the frame loop resumes them in its routine and end-of-frame phases.</summary>
public static class RoutineScheduler
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<RoutineHandle> Running => S.Running;
    private static ref bool _inEndOfFrame => ref S._inEndOfFrame;

    public static int Count => Running.Count;

    /// <summary>Starts a routine not tied to any object; its first step runs before this returns.</summary>
    public static RoutineHandle Start(IEnumerator routine) => Start(null, routine);

    internal static RoutineHandle Start(Component? host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(host, routine);
        Running.Add(handle);
        handle.Step(_inEndOfFrame);
        if (handle.IsDone) Running.Remove(handle);
        return handle;
    }

    public static void Stop(RoutineHandle? handle)
    {
        if (handle is null || handle.IsDone) return;
        handle.MarkStopped();
        Running.Remove(handle);
    }

    internal static void ResumeFramePhase() => Resume(false);

    internal static void ResumeEndOfFramePhase()
    {
        _inEndOfFrame = true;
        try { Resume(true); }
        finally { _inEndOfFrame = false; }
    }

    private static void Resume(bool endOfFrame)
    {
        if (Running.Count == 0) return;
        // A pooled snapshot: routines started meanwhile wait for the next phase, and a frame allocates nothing here.
        var count = Running.Count;
        var snapshot = System.Buffers.ArrayPool<RoutineHandle>.Shared.Rent(count);
        Running.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var handle = snapshot[i];
                if (handle.IsReady(endOfFrame)) handle.Step(endOfFrame);
            }
        }
        finally { System.Buffers.ArrayPool<RoutineHandle>.Shared.Return(snapshot, clearArray: true); }
        Running.RemoveAll(static h => h.IsDone);
    }

    internal static void Reset()
    {
        foreach (var h in Running) h.MarkStopped();
        Running.Clear();
        _inEndOfFrame = false;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<RoutineHandle> Running = [];
        public bool _inEndOfFrame;
    }
}
