/*
 * Runs the platform layer on a headless host: preferences, pause and focus, opening addresses,
 * language, data paths, screen geometry and input. Most of these are static classes, so a test
 * sets them up through the host or a Configure call and then reads the static members back. The
 * constructor points Preferences at a file in a temporary folder before the test body runs. Input
 * tests queue a frame of scripted events, call Step to make it current, and read Input before the
 * next Step replaces it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using TestSupport;

namespace Engine.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempDir _dir = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the path is set; a
    /// host created later could not undo it here.
    /// </summary>
    public PlatformTests() => Preferences.FilePath = _dir.File("preferences.json");

    public void Dispose()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Preferences_round_trip_through_the_file_and_leave_no_temporary_file()
    {
        Preferences.SetInt("count", 7);
        Preferences.SetFloat("volume", 0.25f);
        Preferences.SetString("locale_key", "\"Ru\"");
        Preferences.Save();

        // The path is assigned again, though unchanged, so that the reads below are answered from
        // what Save wrote.
        Preferences.FilePath = _dir.File("preferences.json");
        Assert.Equal(7, Preferences.GetInt("count"));
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("\"Ru\"", Preferences.GetString("locale_key"));
        // A number read as text gives the string default, not "7": a key's stored kind has to
        // match the getter.
        Assert.Equal("", Preferences.GetString("count"));
        Assert.Equal(3, Preferences.GetInt("missing", 3));
        // The folder listing must hold just the one name, so a temporary file left by Save would
        // fail here.
        Assert.Equal(["preferences.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_on_screen_keyboard_is_up_only_where_the_platform_has_one_and_a_new_host_forgets_it()
    {
        Assert.False(TouchScreenKeyboard.IsSupported);
        TouchScreenKeyboard.Visible = true;
        // The request is remembered but hidden: Visible reads false while unsupported and turns
        // true once IsSupported is set, with no second request.
        Assert.False(TouchScreenKeyboard.Visible);
        TouchScreenKeyboard.IsSupported = true;
        Assert.True(TouchScreenKeyboard.Visible);
        using var next = new HeadlessHost();
        Assert.False(TouchScreenKeyboard.IsSupported);
        // Support is switched on again to tell a forgotten request from a hidden one; had the old
        // request survived, Visible would now be true.
        TouchScreenKeyboard.IsSupported = true;
        Assert.False(TouchScreenKeyboard.Visible);
    }

    [Fact]
    public void A_corrupt_preferences_file_is_moved_aside_not_lost()
    {
        File.WriteAllText(_dir.File("preferences.json"), "{ not json");
        Preferences.FilePath = _dir.File("preferences.json");
        Assert.False(Preferences.HasKey("anything"));
        // The unreadable text is kept word for word under a second name, while the store itself
        // starts with no such key.
        Assert.Equal("{ not json", File.ReadAllText(_dir.File("preferences.json.corrupt")));
    }

    [Fact]
    public void Preferences_are_written_when_the_game_goes_to_the_background()
    {
        Preferences.SetInt("playTime", 42);
        // Setting a value does not write at once; it is the pause that brings the file into being.
        Assert.False(File.Exists(_dir.File("preferences.json")));
        _host.SetPaused(true);
        Assert.True(Application.IsPaused);
        Assert.Contains("playTime", File.ReadAllText(_dir.File("preferences.json")));
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Pauses { get; } = [];
        public List<bool> Focus { get; } = [];
        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
        protected override void OnApplicationFocus(bool focused) => Focus.Add(focused);
    }

    [Fact]
    public void Pause_and_focus_reach_components_and_events_once_per_change()
    {
        var listener = new SceneObject("L").AddComponent<PauseListener>();
        var events = new List<bool>();
        Application.Paused += events.Add;
        _host.SetPaused(true);
        // A repeated pause is no change, so both lists hold one true and one false after three
        // calls.
        _host.SetPaused(true);
        _host.SetPaused(false);
        _host.SetFocused(false);
        Assert.Equal([true, false], listener.Pauses);
        Assert.Equal([true, false], events);
        Assert.Equal([false], listener.Focus);
    }

    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("http://example.org/a?b=c&d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("-flag http://x", false)]
    public void Only_web_addresses_are_opened(string? url, bool opened)
    {
        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _host.OpenedUrls.Count);
    }

    /// <summary>
    /// The language comes from the part before the territory and encoding, so "de_DE@euro" is
    /// German. "C" and "POSIX" name no language and give Unknown.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("C", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    public void System_language_comes_from_the_locale(string locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocale(locale));

    [Fact]
    public void System_language_reads_LC_ALL_then_LC_MESSAGES_then_LANG()
    {
        var env = new Dictionary<string, string?> { ["LC_MESSAGES"] = "ru_RU.UTF-8", ["LANG"] = "en_US.UTF-8" };
        Assert.Equal("Russian", SystemLanguage.FromEnvironment(k => env.GetValueOrDefault(k)));
        // LC_MESSAGES has just won over LANG; adding LC_ALL must then beat both.
        env["LC_ALL"] = "de_DE.UTF-8";
        Assert.Equal("German", SystemLanguage.FromEnvironment(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_data_folder_comes_from_the_flag_then_the_environment()
    {
        // The environment is passed in: the process's own variables stay as they are for every other test.
        var env = new Dictionary<string, string?> { [Paths.DataDirVariable] = _dir.File("from-env") };
        try
        {
            Paths.Configure(["--data-dir", _dir.File("from-flag")], env.GetValueOrDefault);
            Assert.Equal(_dir.File("from-flag"), Paths.PersistentDataPath);
            // Both spellings of the flag win over the environment, which is still set; it counts
            // once the arguments are empty.
            Paths.Configure([$"--data-dir={_dir.File("equals")}"], env.GetValueOrDefault);
            Assert.Equal(_dir.File("equals"), Paths.PersistentDataPath);
            Paths.Configure([], env.GetValueOrDefault);
            Assert.Equal(_dir.File("from-env"), Paths.PersistentDataPath);
        }
        finally
        {
            // Paths is static, so it is put back with no flag and no variables even when an
            // assertion fails; otherwise later tests would resolve into this test's deleted
            // folder.
            Paths.Configure([], _ => null);
        }
    }

    /// <summary>
    /// The shape is 9 by 16. A window of 1920 by 1080 gives 1080 * 9 / 16 = 607.5, taken as 608,
    /// and leaves (1920 - 608) / 2 = 656 at each side; 562.5 becomes 562, so halves go to the even
    /// number. A window that is too tall, 540 by 1200, keeps its width and gets 120 above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0)]
    [InlineData(1920, 1080, 608, 1080, 656, 0)]
    [InlineData(1000, 1000, 562, 1000, 219, 0)]
    [InlineData(540, 1200, 540, 960, 0, 120)]
    public void The_screen_is_the_largest_centred_portrait_rectangle(int ww, int wh, int w, int h, int x, int y)
    {
        Screen.Configure(ww, wh);
        Assert.Equal((w, h), (Screen.Width, Screen.Height));
        Assert.Equal((float)x, Screen.WindowViewport.X, 0);
        Assert.Equal((float)y, Screen.WindowViewport.Y, 0);
        Assert.Equal(new Rect(0, 0, w, h), Screen.SafeArea);
    }

    private sealed class Errors : Engine.Core.ILogSink, IDisposable
    {
        public Errors() => Engine.Core.Log.AddSink(this);
        public List<string> Lines { get; } = [];
        public void Write(Engine.Core.LogLevel level, string message)
        {
            // Lower levels are dropped, so warnings do not count towards the expected number of
            // errors.
            if (level >= Engine.Core.LogLevel.Error) Lines.Add(message);
        }
        public void Dispose() => Engine.Core.Log.RemoveSink(this);
    }

    /// <summary>The desktop's fake notch: top and bottom insets in pixels of a 1920-high screen, scaled to the window;
    /// anything else fakes none and says so once.</summary>
    [Theory]
    [InlineData("120,60", 1080, 1920, 60, 1740, false)]
    [InlineData(" 120 , 60 ", 540, 960, 30, 870, false)]
    [InlineData("0,0", 540, 960, 0, 960, false)]
    [InlineData("", 540, 960, 0, 960, false)]
    [InlineData("120", 540, 960, 0, 960, true)]
    [InlineData("top,bottom", 540, 960, 0, 960, true)]
    [InlineData("-10,60", 540, 960, 0, 960, true)]
    [InlineData("1000,920", 540, 960, 0, 960, true)]
    [InlineData("1,2,3", 540, 960, 0, 960, true)]
    public void A_setting_fakes_the_notch_and_home_bar_insets(string value, int width, int height, float bottom, float safeHeight, bool refused)
    {
        using var errors = new Errors();
        // On a 960-high screen the scale is 960 / 1920 = 0.5, so "120,60" becomes 60 at the top
        // and 30 at the bottom, leaving 960 - 90 = 870. "1000,920" adds up to the full 1920 and
        // would leave no safe height, so it is refused and the whole screen is used.
        Screen.Configure(width, height);
        Settings.Set(Screen.InsetsSetting, value);
        Assert.Equal(new Rect(0, bottom, width, safeHeight), Screen.SafeArea);
        // Read a second time because the refusal may be logged once per value, not once per read.
        Assert.Equal(new Rect(0, bottom, width, safeHeight), Screen.SafeArea);
        Assert.Equal(refused ? 1 : 0, errors.Lines.Count(l => l.Contains(Screen.InsetsSetting, StringComparison.Ordinal) && l.Contains($"'{value.Trim()}'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Window_pixels_and_screen_points_flip_y()
    {
        Screen.Configure(540, 1200);
        // The portrait area starts 120 down in this window, so window y 130 is 10 below its top,
        // and counted from the bottom that is 960 - 10 = 950. The next line goes the other way.
        Assert.Equal(new Vector2(10, 950), Screen.WindowToScreen(new Vector2(10, 130)));
        Assert.Equal(new Vector2(10, 130), Screen.ScreenToWindow(new Vector2(10, 950)));
    }

    [Fact]
    public void Scripted_input_reports_presses_releases_and_the_mouse_only_as_a_raw_touch()
    {
        var seen = new List<string>();
        _host.Input.Frame(ScriptedInput.MoveMouse(new Vector2(5, 5)), ScriptedInput.MouseDown());
        _host.Step();
        // The pressed mouse shows up as a raw touch while TouchCount stays 0, so code that counts
        // touches does not see it.
        seen.Add($"{Input.GetMouseButtonDown(MouseButton.Left)} {Input.TouchCount} {Input.GetRawTouches()[0].Phase}");
        _host.Input.Frame(ScriptedInput.MoveMouse(new Vector2(9, 5)));
        _host.Step();
        // The delta is the move since the previous frame, 9 - 5 = 4.
        seen.Add($"{Input.GetMouseButton(MouseButton.Left)} {Input.MouseDelta.X} {Input.GetRawTouches()[0].Phase}");
        _host.Input.Frame(ScriptedInput.MouseUp(), ScriptedInput.KeyDown(Key.Escape), ScriptedInput.Type("ая"));
        _host.Step();
        seen.Add($"{Input.GetMouseButtonUp(MouseButton.Left)} {Input.BackPressed} {Input.InputString} {Input.GetRawTouches()[0].Phase}");
        // Nothing is queued for this step: the ended touch is gone and BackPressed, true for one
        // frame, has dropped. Escape still reads as held because no key-up was sent.
        _host.Step();
        seen.Add($"{Input.GetRawTouches().Count} {Input.BackPressed} {Input.GetKey(Key.Escape)}");
        Assert.Equal(["True 0 Began", "True 4 Moved", "True True ая Ended", "0 False True"], seen);
    }

    [Fact]
    public void Scripted_touches_move_through_their_phases()
    {
        var phases = new List<string>();
        // Four frames are queued at once and each Step takes one. A finger with no event in a
        // frame turns Stationary, and an ended finger is listed as Ended for one frame before it
        // disappears.
        _host.Input.Frame(ScriptedInput.TouchBegin(0, new Vector2(1, 1)), ScriptedInput.TouchBegin(1, new Vector2(9, 9)))
            .Frame(ScriptedInput.TouchMove(1, new Vector2(12, 9)))
            .Frame(ScriptedInput.TouchEnd(0))
            .Frame();
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            phases.Add(string.Join(",", Input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }
        Assert.Equal(["0Began,1Began", "0Stationary,1Moved", "0Ended,1Stationary", "1Stationary"], phases);
    }
}
