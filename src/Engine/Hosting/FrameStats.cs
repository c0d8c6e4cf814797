using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>Frames, processor time and resident memory over a stretch of a window run, printed in one line a benchmark reads.</summary>
public sealed class FrameStats
{
    public const string Prefix = "Window stats:";

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TimeSpan _cpuAtStart;
    private readonly long _allocatedAtStart = GC.GetTotalAllocatedBytes();
    private int _frames;

    private FrameStats(TimeSpan cpu) => _cpuAtStart = cpu;

    public static FrameStats Start()
    {
        using var self = Process.GetCurrentProcess();
        return new FrameStats(self.TotalProcessorTime);
    }

    public void Frame() => _frames++;

    /// <summary>"Window stats: fps F cpu C seconds S rss R heap H committed M alloc A": C in percent of one core, R, H and M in
    /// MiB, A the managed bytes allocated a frame in KB (every thread's, so the window's own drawing counts too).</summary>
    public string Line()
    {
        using var self = Process.GetCurrentProcess();
        var seconds = _wall.Elapsed.TotalSeconds;
        var cpu = (self.TotalProcessorTime - _cpuAtStart).TotalSeconds / Math.Max(seconds, 1e-6) * 100;
        const double MiB = 1024.0 * 1024.0;
        var rss = self.WorkingSet64 / MiB;
        var heap = GC.GetTotalMemory(false) / MiB;
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / MiB;
        var allocated = (GC.GetTotalAllocatedBytes() - _allocatedAtStart) / 1024.0 / Math.Max(_frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} fps {_frames / Math.Max(seconds, 1e-6):0.0} cpu {cpu:0.0} seconds {seconds:0.00} rss {rss:0.0} heap {heap:0.0} committed {committed:0.0} alloc {allocated:0.0}");
    }

    public void Report() => Console.WriteLine(Line());
}
