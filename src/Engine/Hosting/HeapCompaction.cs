using System.Runtime;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Gives memory back while the screen rests. A screen that has shown nothing new for two seconds is a moment no one
/// sees a pause: if much was allocated since the last compaction (a screen's loading, start-up waiting on the terms), or
/// the heap holds much more than it keeps alive, it is compacted then, once a rest. A frame at rest allocates next to
/// nothing, so without this the garbage of that loading would stay committed until something else got going. The game
/// may ask for a compaction too (<see cref="Application.RequestMemoryCompaction"/>).
/// </summary>
internal sealed class HeapCompaction(RaylibRenderer renderer) : IFrameObserver
{
    // Frames in a row that put nothing new on screen before a requested compaction runs, and how long it waits at most.
    private const int RequestedRestFrames = 20;
    private const float RequestedWaitSeconds = 8f;

    private const int IdleFrames = 120;
    private const long SlackBytes = 16L << 20;

    private long _allocatedAtCompaction;
    private int _framesAtRest;
    private float? _requestedBy;

    public void AfterFrame(WindowFrame frame)
    {
        _framesAtRest = renderer.LastFrameChanged ? 0 : _framesAtRest + 1;
        var compact = _framesAtRest == IdleFrames && HeapWorthCompacting();
        if (Application.CompactionRequested)
        {
            // Asked for when start-up ends, while the first screen is still loading its pictures: compacting once the
            // screen has settled gives back what that loading left behind too.
            _requestedBy ??= frame.RunningSeconds + RequestedWaitSeconds;
            compact |= _framesAtRest >= RequestedRestFrames || frame.RunningSeconds >= _requestedBy;
        }
        if (!compact) return;
        Compact();
        _requestedBy = null;
    }

    private bool HeapWorthCompacting()
    {
        if (GC.GetTotalAllocatedBytes() - _allocatedAtCompaction > SlackBytes) return true;
        var info = GC.GetGCMemoryInfo();
        return info.TotalCommittedBytes > 2 * info.HeapSizeBytes + SlackBytes;
    }

    private void Compact()
    {
        _allocatedAtCompaction = GC.GetTotalAllocatedBytes();
        Application.CompactionRequested = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
