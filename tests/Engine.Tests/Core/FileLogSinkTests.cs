/*
 * Runs FileLogSink against real files in a temporary folder and checks how it keeps the previous
 * run's log, treats symbolic links in its path and recovers from a failed write. xUnit makes a new
 * instance for each test, so each has its own folder, disposed afterwards. The recovery test
 * passes in a manual clock and Disk.Open, so it decides when time moves and when writes fail.
 * Streams opened by a Disk keep a reference to it and look at its Full flag on each write.
 */
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Nothing here creates these folders: outside the link test the sink has to make both itself.
    /// </summary>
    private string LogPath => Path.Combine(_dir.Path, "data", "logs", "vantro.log");

    [Fact]
    public void The_last_runs_log_is_kept_as_the_prev_file_and_the_run_before_it_is_let_go()
    {
        // Each pass disposes its sink before the next opens, as separate runs would. After three,
        // "third" is in the log, "second" in the prev file and "first" in neither.
        foreach (var run in new[] { "first", "second", "third" })
        {
            using var sink = new FileLogSink(LogPath, keepPrevious: true);
            sink.Write(LogLevel.Info, run + " run");
        }
        Assert.EndsWith("[Info] third run" + Environment.NewLine, File.ReadAllText(LogPath), StringComparison.Ordinal);
        var previous = Path.Combine(_dir.Path, "data", "logs", "vantro.prev.log");
        Assert.Equal(previous, FileLogSink.PreviousPath(LogPath));
        Assert.Contains("second run", File.ReadAllText(previous), StringComparison.Ordinal);
        Assert.DoesNotContain("first run", File.ReadAllText(previous), StringComparison.Ordinal);
    }

    public static TheoryData<string> LinkedPlaces() => new() { "the log file", "the log folder" };

    [Theory]
    [MemberData(nameof(LinkedPlaces))]
    public void A_link_in_place_of_the_log_is_moved_aside_and_what_it_points_to_is_left_as_it_was(string place)
    {
        var outside = Directory.CreateDirectory(_dir.File("outside")).FullName;
        // The target has the log's own file name, so a sink that followed a linked folder would
        // write into this very file.
        var target = Path.Combine(outside, "vantro.log");
        File.WriteAllText(target, "someone else's file");
        var logs = Path.GetDirectoryName(LogPath)!;
        // Only the parent of the log folder is made, because in the folder case the link itself
        // must take the folder's place.
        Directory.CreateDirectory(Path.GetDirectoryName(logs)!);
        string link;
        if (place == "the log file")
        {
            Directory.CreateDirectory(logs);
            link = LogPath;
            File.CreateSymbolicLink(link, target);
        }
        else
        {
            link = logs;
            Directory.CreateSymbolicLink(link, outside);
        }

        // The sink is disposed at the end of this block, before the files are read back.
        using (var sink = new FileLogSink(LogPath, keepPrevious: true))
        {
            sink.Write(LogLevel.Info, "the game's own line");
            var note = Assert.Single(sink.Notes);
            Assert.Contains($"{link} is a symbolic link to {(place == "the log file" ? target : outside)}; it was moved aside to {link}.link", note, StringComparison.Ordinal);
        }

        Assert.Equal("someone else's file", File.ReadAllText(target));
        // Checks that nothing was added through the link either, such as a new log or a prev file.
        Assert.Equal([target], Directory.GetFileSystemEntries(outside));
        // The link itself is kept under its new name, while the log and its folder are now a real
        // file and a real folder.
        Assert.True(LinkGuard.IsLink(link + ".link"), place);
        Assert.False(LinkGuard.IsLink(LogPath) || LinkGuard.IsLink(logs));
        Assert.Contains("the game's own line", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_write_fails_the_log_comes_back_a_second_later_and_says_how_many_lines_it_lost()
    {
        var clock = new ManualTimeProvider();
        var disk = new Disk();
        using var sink = new FileLogSink(LogPath, keepPrevious: false, clock, disk.Open);
        sink.Write(LogLevel.Info, "before");

        // The open stream starts failing here. "lost 1" hits the error, and "lost 2" falls within
        // the waiting time.
        disk.Full = true;
        sink.Write(LogLevel.Info, "lost 1");
        sink.Write(LogLevel.Error, "lost 2");
        disk.Full = false;
        // The disk has room again, but half a second is less than RetryInterval, so this line is
        // dropped and counted without a second open.
        clock.Advance(TimeSpan.FromMilliseconds(500));
        sink.Write(LogLevel.Info, "lost 3: too soon to open the file again");
        Assert.Equal(1, disk.Opens);

        // The clock now stands 1.5 s after the failure, so the next write opens the file again.
        clock.Advance(FileLogSink.RetryInterval);
        sink.Write(LogLevel.Info, "after");
        sink.Write(LogLevel.Info, "after, again");

        Assert.Equal(2, disk.Opens);
        // The second line is what the full disk took of "lost 1": its first 13 characters. The
        // sink ends that fragment with a line break, then writes the warning with the count and
        // the exception's message before the line that triggered the reopening.
        Assert.Equal([
            "2026-01-01T12:00:00.0000000Z [Info] before",
            "2026-01-01T12",
            "2026-01-01T12:00:01.5000000Z [Warning] 3 log lines could not be written to this file (No space left on device)",
            "2026-01-01T12:00:01.5000000Z [Info] after",
            "2026-01-01T12:00:01.5000000Z [Info] after, again",
        ], File.ReadAllLines(LogPath));
    }

    /// <summary>The log's file on a disk that can be full for a while.</summary>
    private sealed class Disk
    {
        public bool Full { get; set; }
        /// <summary>
        /// Counts calls to Open, which shows whether the sink tried the file again.
        /// </summary>
        public int Opens { get; private set; }

        /// <summary>Bytes a full disk still takes of the first write it refuses (what was left of its last block).</summary>
        public int Slack { get; set; } = 13;

        /// <summary>
        /// .NET allows FileMode.Append only with write access, so appending is done by opening for
        /// reading and writing and seeking to the end. With no buffer each write goes straight to
        /// the file, so the bytes a refused write leaves behind are really there.
        /// </summary>
        public Stream Open(string path, FileMode mode)
        {
            Opens++;
            var file = mode == FileMode.Append
                ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0)
                : new FileStream(path, mode, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
            file.Seek(0, SeekOrigin.End);
            return new FullableStream(file, this);
        }

        private sealed class FullableStream(FileStream inner, Disk disk) : Stream
        {
            public override bool CanRead => true;
            public override bool CanSeek => true;
            public override bool CanWrite => true;
            public override long Length => inner.Length;
            public override long Position { get => inner.Position; set => inner.Position = value; }
            public override void Flush() => inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
            public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
            public override void SetLength(long value) => throw new NotSupportedException();

            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.Full)
                {
                    // Mimics a partial write: some bytes land, then the error comes. Slack drops
                    // to zero, so later refused writes leave nothing.
                    inner.Write(buffer, offset, Math.Min(count, disk.Slack));
                    disk.Slack = 0;
                    throw new IOException("No space left on device");
                }
                inner.Write(buffer, offset, count);
            }

            /// <summary>
            /// The wrapper owns the file. Closing it matters for recovery, since FileShare.Read
            /// refuses a second writer while the first is open.
            /// </summary>
            protected override void Dispose(bool disposing)
            {
                if (disposing) inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }
}
