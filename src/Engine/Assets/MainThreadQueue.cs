using Engine.Platform;

namespace Engine.Assets;

/// <summary>The running host's main-thread queue, which asynchronous loads finish on.</summary>
internal static class MainThreadQueue
{
    // The host's own context, not SynchronizationContext.Current: a load started from a worker thread or under a
    // test runner's context must still finish on the main thread at the frame's drain.
    public static SynchronizationContext? Current => Application.Host?.SyncContext;
}
