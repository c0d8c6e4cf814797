using System.Diagnostics;
using System.Globalization;

namespace Engine.Hosting;

/// <summary>Frames, processor time and resident memory over a stretch of a window run, printed in one line a benchmark reads.</summary>
public sealed class FrameStats
{
    public const string Prefix = "Window stats:";

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly TimeSpan _cpuAtStart;
    private int _frames;

    private FrameStats(TimeSpan cpu) => _cpuAtStart = cpu;

    public static FrameStats Start() => new(Process.GetCurrentProcess().TotalProcessorTime);

    public void Frame() => _frames++;

    /// <summary>"Window stats: fps F cpu C seconds S rss R heap H committed M": C in percent of one core, R, H and M in MiB.</summary>
    public string Line()
    {
        using var self = Process.GetCurrentProcess();
        var seconds = _wall.Elapsed.TotalSeconds;
        var cpu = (self.TotalProcessorTime - _cpuAtStart).TotalSeconds / Math.Max(seconds, 1e-6) * 100;
        const double MiB = 1024.0 * 1024.0;
        var rss = self.WorkingSet64 / MiB;
        var heap = GC.GetTotalMemory(false) / MiB;
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / MiB;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} fps {_frames / Math.Max(seconds, 1e-6):0.0} cpu {cpu:0.0} seconds {seconds:0.00} rss {rss:0.0} heap {heap:0.0} committed {committed:0.0}");
    }

    public void Report() => Console.WriteLine(Line());
}
