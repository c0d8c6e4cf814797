/*
 * Checks how the data folder is locked and how preference and settings files in it are read when
 * they are links, malformed or hold values of the wrong kind. Settings, Preferences and Log are
 * static, so the tests share them: the constructor hooks a sink into Log before the test body
 * runs, and Dispose clears the settings. Files live in a temporary folder made for each test. Most
 * assertions pair the value read back with the log line that explains it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using TestSupport;

namespace Engine.Tests.Platform;

/// <summary>The data folder as the game's own: one holder at a time, nothing read through a link, settings that say what is wrong.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempDir _dir = new();
    private readonly List<(LogLevel Level, string Message)> _log = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so _log starts empty and the counts below cover
    /// one test's lines.
    /// </summary>
    public DataFolderTests() => Log.AddSink(new ListSink(_log));

    public void Dispose()
    {
        // Settings outlive the test instance; without this, a key set here would still be there
        // for the next test.
        Settings.Clear();
        _host.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void The_lock_is_held_by_one_holder_at_a_time_and_let_go_when_it_ends()
    {
        var folder = _dir.File("data");
        using (DataFolderLock.Acquire(folder))
        {
            // The first holder is in this same process, so the lock has to refuse a second Acquire
            // here too, not just one from another process.
            var second = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));
            Assert.True(second.InUse);
            Assert.Equal(folder, second.Folder);
        }
        // Acquiring again without an exception shows that leaving the first using block released
        // the lock. The file is checked while the lock is held.
        using (DataFolderLock.Acquire(folder)) Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_data_folder_under_a_regular_file_is_refused_naming_the_file()
    {
        var file = _dir.File("not-a-folder");
        File.WriteAllText(file, "x");
        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(Path.Combine(file, "data")));
        Assert.False(e.InUse);
        // The reason names the parent that blocks the path, not the "data" folder that was asked
        // for.
        Assert.Equal($"{file} is a file, not a folder", e.Reason);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void Preferences_behind_a_link_are_not_read_and_the_link_is_moved_aside()
    {
        var outside = _dir.File("outside.json");
        File.WriteAllText(outside, """{ "secret": "theirs" }""");
        var path = _dir.File("preferences.json");
        File.CreateSymbolicLink(path, outside);

        Preferences.FilePath = path;
        Assert.False(Preferences.HasKey("secret"));
        Preferences.SetString("mine", "yes");
        // Save has to put a new regular file at the path. Writing through the link would change
        // outside.json, which the next assertion compares in full.
        Preferences.Save();

        Assert.Equal("""{ "secret": "theirs" }""", File.ReadAllText(outside));
        Assert.True(LinkGuard.IsLink(path + LinkGuard.AsideSuffix));
        Assert.False(LinkGuard.IsLink(path));
        Assert.Contains("\"mine\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains(_log, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"The preferences file {path} is a symbolic link to {outside}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_file_behind_a_link_is_not_read_where_the_data_folder_is_concerned()
    {
        var outside = _dir.File("outside-settings.json");
        File.WriteAllText(outside, """{ "ads.result": "finish" }""");
        var link = _dir.File("settings.json");
        File.CreateSymbolicLink(link, outside);

        // The same link is merged twice: with refuseLink it adds no key and logs an error, and
        // without it the target is read as usual.
        Settings.Merge(link, refuseLink: true);
        Assert.False(Settings.Has("ads.result"));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Message == $"Settings file {link} is a symbolic link; it is not read");
        Settings.Merge(link);
        Assert.Equal("finish", Settings.GetString("ads.result"));
    }

    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { "garbage", "\u0001 not json {{", "is not valid" },
        { "deep nesting", new string('[', 200) + new string(']', 200), "is not valid" },
        { "not an object", "[1, 2]", "the root must be a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_settings_file_is_named_and_skipped(string situation, string text, string said)
    {
        var path = _dir.File("settings.json");
        File.WriteAllText(path, text);
        // Set before the merge to show that a bad file leaves earlier values standing.
        Settings.Set("kept", "1");
        Settings.Merge(path, refuseLink: true);
        Assert.Equal(1, Settings.GetInt("kept"));
        var line = Assert.Single(_log, l => l.Level == LogLevel.Error).Message;
        Assert.StartsWith($"Settings file {path} ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        // The nested text is 200 + 200 = 400 characters long, so a line under 400 cannot have
        // quoted it whole.
        Assert.True(line.Length < 400, situation);
    }

    public static TheoryData<string, string, object, object> WrongTypes() => new()
    {
        // the value in the file, how it is read, its default, the line's description of it
        { """{ "a": 1 }""", "float", 2.5f, "a number" },
        { "\"soon\"", "float", 2.5f, "a number" },
        { "[true]", "bool", true, "true or false" },
        { "7", "bool", false, "true or false" },
        { """{ "x": "y" }""", "string", "dflt", "a text" },
        { "\"many\"", "int", 3, "a number" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_kind_gets_one_line_naming_the_key_and_the_file_and_its_default(string value, string read, object defaultValue, object expected)
    {
        var path = _dir.File("settings.json");
        // With two dollar signs the single braces are literal JSON and the doubled ones insert the
        // row's value, quotes included.
        File.WriteAllText(path, $$"""{ "some.key": {{value}} }""");
        Settings.Merge(path, refuseLink: true);

        // The defaults arrive boxed, and each cast unboxes to that exact type, so a "float" row
        // needs 2.5f; a double would throw.
        object Read() => read switch
        {
            "float" => Settings.GetFloat("some.key", (float)defaultValue),
            "bool" => Settings.GetBool("some.key", (bool)defaultValue),
            "int" => Settings.GetInt("some.key", (int)defaultValue),
            _ => Settings.GetString("some.key", (string)defaultValue),
        };
        Assert.Equal(defaultValue, Read());
        // The second read must give the default again but add no second warning; Assert.Single
        // below counts both reads.
        Assert.Equal(defaultValue, Read());

        var line = Assert.Single(_log, l => l.Level == LogLevel.Warning).Message;
        Assert.StartsWith($"Settings: key \"some.key\" from {path} is ", line, StringComparison.Ordinal);
        // The invariant culture keeps 2.5 written with a point on any machine; a bool default
        // appears as "True" or "False".
        Assert.EndsWith($", not {expected}; its default {Convert.ToString(defaultValue, System.Globalization.CultureInfo.InvariantCulture)} is used", line, StringComparison.Ordinal);

        // A flag that sets it again with a good value is read without a word.
        Settings.Set("some.key", read == "bool" ? "true" : "4");
        Read();
        Assert.Single(_log, l => l.Level == LogLevel.Warning);
    }

    private sealed class ListSink(List<(LogLevel, string)> lines) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            // The lock keeps the list whole if lines are logged from more than one thread.
            lock (lines) lines.Add((level, message));
        }
    }
}
