/*
 * Checks when changed preferences reach the disk without an explicit Save, by advancing a headless
 * host's time and looking at the file. A change is written after a short delay, later writes keep
 * a second's distance, and a failed write is retried at that same pace. Each test makes its own
 * folder and host and points the static Preferences at a path inside that folder.
 */
using Engine.Hosting;
using Engine.Platform;
using TestSupport;

namespace Engine.Tests.Platform;

public sealed class PreferencesWriteTests
{
    /// <summary>
    /// Gives null both for a missing file and for a missing key, so a test can ask before the first
    /// write.
    /// </summary>
    private static string? Stored(string file, string key) =>
        File.Exists(file) ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))?[key]?.GetValue<string>() : null;

    [Fact]
    public void A_change_reaches_the_file_shortly_after_and_writes_come_at_most_once_a_second()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost();
        var file = dir.File("preferences.json");
        Preferences.FilePath = file;

        Preferences.SetString("adsRefreshTimer", "one");
        host.Advance(0.1f);
        Assert.False(File.Exists(file));
        // 0.25 seconds have now passed since the change; at 0.1 there was still no file.
        host.Advance(0.15f);
        Assert.Equal("one", Stored(file, "adsRefreshTimer"));

        // A second change soon after waits for the one-second spacing, then goes out with the one after it.
        Preferences.SetString("adsRefreshTimer", "two");
        host.Advance(0.5f);
        Assert.Equal("one", Stored(file, "adsRefreshTimer"));
        Preferences.SetString("sessionId", "7");
        // The first write came between 0.1 and 0.25, so at 0.75 the second change still waits, and
        // at 1.35 a full second has passed and both keys go out together.
        host.Advance(0.6f);
        Assert.Equal("two", Stored(file, "adsRefreshTimer"));
        Assert.Equal("7", Stored(file, "sessionId"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

        // Nothing changed: nothing is written again.
        var written = File.GetLastWriteTimeUtc(file);
        // The file's time is set back five minutes so that any rewrite would show, even one with
        // the same content.
        File.SetLastWriteTimeUtc(file, written.AddMinutes(-5));
        host.Advance(3f);
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(file));
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_tried_again_a_second_later_not_every_frame()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost();
        Directory.CreateDirectory(dir.File("blocked"));
        // The store's path is a folder: every write fails.
        Preferences.FilePath = dir.File("blocked");
        var errors = new List<string>();
        var sink = new ListSink(errors);
        Engine.Core.Log.AddSink(sink);
        Preferences.SetInt("n", 1);
        host.Advance(2.05f);
        // Tries a second apart fit two or three times into 2.05 seconds, depending on the first
        // delay; a try per frame would give far more.
        Assert.InRange(errors.Count(e => e.StartsWith("Cannot write preferences", StringComparison.Ordinal)), 2, 3);
    }

    private sealed class ListSink(List<string> lines) : Engine.Core.ILogSink
    {
        public void Write(Engine.Core.LogLevel level, string message)
        {
            lock (lines) lines.Add(message);
        }
    }
}
