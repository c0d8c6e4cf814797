using System.Globalization;

namespace Engine.Core;

/// <summary>The engine's log: format strings with the invariant culture, fanned out to sinks.</summary>
public static class Log
{
    private static readonly ILogSink[] NoWorldSinks = [new ConsoleLogSink()];

    private static ref ILogSink[] _sinks => ref World.Current.Configuration.Sinks;

    public static void AddSink(ILogSink sink)
    {
        ILogSink[] old, next;
        do
        {
            old = _sinks;
            next = [.. old, sink];
        } while (Interlocked.CompareExchange(ref _sinks, next, old) != old);
    }

    public static void RemoveSink(ILogSink sink)
    {
        ILogSink[] old, next;
        do
        {
            old = _sinks;
            next = old.Where(s => !ReferenceEquals(s, sink)).ToArray();
        } while (Interlocked.CompareExchange(ref _sinks, next, old) != old);
    }

    /// <summary>Replaces every sink (hosts use this to set up console and file output).</summary>
    public static void SetSinks(params ILogSink[] sinks) => Volatile.Write(ref _sinks, sinks.ToArray());

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? "{0}" : context + ": {0}", exception);

    public static void Write(LogLevel level, string format, params object?[] args)
    {
        string message;
        if (args.Length == 0) message = format;
        else
        {
            try { message = string.Format(CultureInfo.InvariantCulture, format, args); }
            catch (FormatException) { message = format + " " + string.Join(", ", args); }
        }
        // A line written where no world flows (a finalizer, a thread started without the caller's context) still
        // reaches the console rather than failing the code that wrote it.
        var sinks = World.CurrentOrNull is { } world ? Volatile.Read(ref world.Configuration.Sinks) : NoWorldSinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch (Exception e) { Console.Error.WriteLine($"Log sink failed: {e.Message}"); }
        }
    }
}
