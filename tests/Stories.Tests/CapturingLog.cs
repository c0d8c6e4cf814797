/*
 * Adds itself to the log on construction and keeps what is written until disposal removes it, for
 * tests to assert on.
 */
using Engine.Core;

namespace Stories.Tests;

/// <summary>Collects log lines while a test runs.</summary>
public sealed class CapturingLog : ILogSink, IDisposable
{
    public CapturingLog() => Log.AddSink(this);

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    /// <summary>
    /// Filtered on each enumeration, so later errors show up too.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
