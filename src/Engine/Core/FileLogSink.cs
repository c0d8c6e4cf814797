namespace Engine.Core;

/// <summary>
/// Appends log lines to a file; a failing disk never breaks the game. A symbolic link in the place of the file or of its
/// folder is moved aside, never written through; after a failed write the file is opened again a second later, so a
/// disk that was full and has room again gets the log back, with a line saying how many lines were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How long after a failed write or open the file is tried again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly Func<string, FileMode, Stream> _open;
    private readonly List<string> _notes = [];
    private StreamWriter? _writer;
    private long _retryAt;
    private int _lost;
    private string? _lostReason;
    private bool _disposed;

    /// <summary>Opens the log; with <paramref name="keepPrevious"/> the last run's file is kept as its <see cref="PreviousPath"/>.</summary>
    public FileLogSink(string path, bool keepPrevious = false) : this(path, keepPrevious, TimeProvider.System, OpenFile) { }

    internal FileLogSink(string path, bool keepPrevious, TimeProvider clock, Func<string, FileMode, Stream> open)
    {
        Path = path;
        _clock = clock;
        _open = open;
        var mode = FileMode.Create;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path)!;
            Note(LinkGuard.MoveAside(folder, "The log folder"));
            Directory.CreateDirectory(folder);
            Note(LinkGuard.MoveAside(path, "The log file"));
            if (keepPrevious && File.Exists(path))
            {
                try { File.Move(path, PreviousPath(path), overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The last run's log is worth more than a fresh file: this run goes on at its end.
                    Note($"The last run's log {path} could not be kept as {PreviousPath(path)} ({e.Message}); this run's lines follow it");
                    mode = FileMode.Append;
                }
            }
            _writer = Writer(open(path, mode));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file {path}: {e.Message}");
            Failed(e.Message);
        }
    }

    public string Path { get; }

    /// <summary>What opening the log found and did (a link moved aside, the last run's log not kept), for the log itself.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Where the last run's log is kept: "vantro.log" becomes "vantro.prev.log".</summary>
    public static string PreviousPath(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(path) + ".prev" + System.IO.Path.GetExtension(path));

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null && !TryReopen())
            {
                _lost++;
                return;
            }
            try { _writer!.WriteLine(Line(level, message)); }
            catch (IOException e)
            {
                Failed(e.Message);
                _lost++;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private bool TryReopen()
    {
        if (_disposed || _clock.GetTimestamp() < _retryAt) return false;
        try
        {
            var moved = LinkGuard.MoveAside(Path, "The log file");
            var stream = _open(Path, FileMode.Append);
            var torn = EndsMidLine(stream);
            _writer = Writer(stream);
            // A full disk takes what fits of a line; the next line starts on a line of its own.
            if (torn) _writer.WriteLine();
            if (moved is not null) _writer.WriteLine(Line(LogLevel.Warning, moved));
            if (_lost > 0) _writer.WriteLine(Line(LogLevel.Warning, $"{_lost} log lines could not be written to this file ({_lostReason})"));
            _lost = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e.Message);
            return false;
        }
    }

    private void Failed(string reason)
    {
        Close();
        _lostReason = reason;
        _retryAt = _clock.GetTimestamp() + (long)(RetryInterval.TotalSeconds * _clock.TimestampFrequency);
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }

    private void Note(string? line)
    {
        if (line is not null) _notes.Add(line);
    }

    private string Line(LogLevel level, string message) => $"{_clock.GetUtcNow().UtcDateTime:O} [{level}] {message}";

    private static StreamWriter Writer(Stream stream) => new(stream) { AutoFlush = true };

    private static bool EndsMidLine(Stream stream)
    {
        if (!stream.CanRead || !stream.CanSeek || stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        var last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        return last != '\n';
    }

    // No buffer of the stream's own: a line that fails is dropped, never written again half-way later. A file opened to
    // go on with is opened for reading too, to see whether its last line was cut short.
    private static Stream OpenFile(string path, FileMode mode)
    {
        if (mode != FileMode.Append) return new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }
}
