using Engine.Core;

namespace Stories.Tests.Content;

/// <summary>Keeps every log line for assertions.</summary>
internal sealed class RecordingSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
