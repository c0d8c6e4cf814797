/*
 * Tests input scripts from text to effect: parsing, playing on a headless host, failing with a
 * useful position, and finally driving a real window in a separate process. Scripts come from
 * InputScript.Parse or from chained calls, and RunScript steps the host until the script ends,
 * throwing if it fails. Most tests observe the result through engine state or a watching
 * component, whereas the window test compares the pictures the script asked for.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Templates;
using Engine.Tests.Support;
using TestSupport;

namespace Engine.Tests.Hosting;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so these do not overlap with others that
/// share the name.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InputScriptTests
{
    /// <summary>
    /// Needs a live host, and the fixture's resources for the template. The button is returned at
    /// once, because a test must hold it before the script hides it.
    /// </summary>
    private static SceneObject ShowTapToHide()
    {
        UiBuilder.EventSystem();
        Resources.Load<Template>("UI/TapToHide")!.Instantiate();
        return HeadlessHost.FindObject("TapToHide/Button")!;
    }

    [Fact]
    public void A_script_waits_for_its_target_taps_it_and_asks_for_its_pictures_and_measurements()
    {
        using var fixture = new EngineFixture();
        var host = fixture.Host;
        var script = InputScript.Parse("""
            # comment lines and blank lines are skipped

            waitfor TapToHide/Button
            screenshot before.png
            stats
            tap TapToHide/Button
            wait 0.5
            screenshot after.png
            """);
        // Taken before the script runs, so the last assertion can show that the wait passed in
        // engine time.
        var started = Time.UnscaledTime;
        host.Step();
        var button = ShowTapToHide();
        host.RunScript(script);

        Assert.False(button.ActiveSelf);
        // The headless host only notes the names asked for, in order, so no picture files are
        // needed.
        Assert.Equal(["before.png", "after.png"], host.ScreenshotRequests);
        Assert.Equal(1, host.StatsRequests);
        Assert.True(Time.UnscaledTime - started >= 0.5f);
    }

    [Fact]
    public void A_scripted_drag_takes_its_time_and_moves_in_steps()
    {
        using var host = new HeadlessHost();
        var positions = new List<(float Time, Vector2 Mouse, bool Held)>();
        var watcher = new SceneObject("Watcher").AddComponent<MouseWatcher>();
        watcher.Seen = positions;
        // The drag runs from (100, 100) to (100, 300) in 0.5 s and 4 steps. The text after type
        // contains a comma and a space, which must both survive as typed.
        var script = InputScript.Parse("drag 100 100 100 300 0.5 4\nkey Enter\ntype Привет, мир\nback");
        host.RunScript(script);

        var held = positions.Where(p => p.Held).ToList();
        Assert.Equal(new Vector2(100, 100), held[0].Mouse);
        Assert.Equal(new Vector2(100, 300), held[^1].Mouse);
        // Four steps give five distinct positions, counting the start: y = 100, 150, 200, 250 and
        // 300.
        Assert.Equal(5, held.Select(p => p.Mouse).Distinct().Count());
        // The upper bound leaves room for whole frames, since a drag cannot end between two of
        // them.
        Assert.InRange(held[^1].Time - held[0].Time, 0.5f, 0.7f);
        Assert.Equal("Привет, мир", watcher.Typed);
        Assert.Equal(1, watcher.Enters);
        Assert.Equal(1, watcher.Backs);
    }

    [Fact]
    public void A_wait_that_times_out_fails_the_script_with_its_line()
    {
        using var host = new HeadlessHost();
        var script = InputScript.Parse("wait 0.1\ntimeout 1\nwaitfor Nowhere/Button\ntap Nowhere/Button", "route.txt");
        var error = Assert.Throws<InvalidOperationException>(() => host.RunScript(script));
        Assert.Equal("Input script route.txt, line 3: waited 1 s for 'Nowhere/Button'", error.Message);
        // A failed script counts as finished too, so a caller that waits for the end does not
        // hang.
        Assert.True(script.Finished);
    }

    [Fact]
    public void Tapping_a_missing_object_fails_the_script()
    {
        using var host = new HeadlessHost();
        // A script built in code has no lines, so its errors count steps: the wait is step 1 and
        // the tap step 2.
        var script = new InputScript("code").Wait(0.1f).Tap("Missing");
        var error = Assert.Throws<InvalidOperationException>(() => host.RunScript(script));
        Assert.Contains("step 2: No object at 'Missing'", error.Message);
    }

    /// <summary>
    /// Some cases guard against lenient parsing: .NET's enum parsing accepts digits such as "3",
    /// and its float parsing accepts "NaN", yet both are refused. The case with a leading line
    /// break shows that blank lines count towards the line number. The dragpath case has three
    /// coordinates after the seconds, which leaves an x without its y.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "line 1: unknown command 'jump'")]
    [InlineData("wait\n", "line 1: expected a number as argument 1")]
    [InlineData("\nwait soon", "line 2: 'soon' is not a number")]
    [InlineData("key Hyper", "line 1: 'Hyper' is not a key name")]
    [InlineData("key 3", "line 1: '3' is not a key name")]
    [InlineData("tap", "line 1: expected an object path")]
    [InlineData("press 1 2 thumb", "line 1: 'thumb' is not a mouse button")]
    [InlineData("touchdown 12 1 1", "line 1: finger '12' is not 0–9")]
    [InlineData("dragpath 0.1 1 2 3", "line 1: expected seconds per point, then x y pairs")]
    [InlineData("wait NaN", "line 1: 'NaN' is not a number")]
    public void Bad_script_lines_are_refused_with_their_line(string text, string expected)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "bad.txt"));
        // Only the start is compared, so a message may go on to add more detail.
        Assert.StartsWith("Input script bad.txt, " + expected, error.Message);
    }

    [SkippableFact]
    public void A_script_taps_its_way_through_the_real_window()
    {
        var display = XDisplay.Get(out var reason);
        // Without a display the test is reported as skipped with the reason, not as passed or
        // failed.
        Skip.If(display is null, reason);
        using var dir = new TempDir();
        var script = dir.File("tap.txt");
        File.WriteAllText(script, $"""
            waitfor TapToHide/Button
            wait 0.3
            screenshot {dir.File("before.png")}
            tap TapToHide/Button
            wait 0.3
            screenshot {dir.File("after.png")}
            quit
            """);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList passes each entry as a separate argument, so paths with spaces need no
        // quoting.
        foreach (var a in new[] { typeof(WindowProgram).Assembly.Location, WindowProgram.Flag, TestComponents.FixtureRoot, "UI/TapToHide", dir.File("first.png"), "--input-script", script })
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment["VANTRO_DATA_DIR"] = dir.Path;
        using var process = Process.Start(info)!;
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // Passing true also ends any processes the child has started.
            process.Kill(true);
            Assert.Fail("The window program did not finish within 60 s");
        }
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output.Result}\n{errors.Result}");

        // Counts strongly red pixels, taking four bytes each and ignoring alpha: (255, 0, 0)
        // counts, while (255, 80, 0) does not because its green is 60 or more.
        static int Red(string file)
        {
            var image = PngDecoder.Decode(File.ReadAllBytes(file), file);
            var n = 0;
            for (var i = 0; i < image.Rgba.Length; i += 4)
                if (image.Rgba[i] > 200 && image.Rgba[i + 1] < 60 && image.Rgba[i + 2] < 60) n++;
            return n;
        }
        Assert.True(Red(dir.File("before.png")) > 20_000, "the button was not drawn before the tap");
        // After the tap not one such pixel may remain; the check before it rules out passing
        // merely because nothing was ever drawn.
        Assert.Equal(0, Red(dir.File("after.png")));
    }

    /// <summary>
    /// Samples the input once per frame from inside Update, as game code would see it, so presses
    /// and typed text are recorded as they arrive.
    /// </summary>
    private sealed class MouseWatcher : Component
    {
        public List<(float Time, Vector2 Mouse, bool Held)> Seen { get; set; } = [];
        public string Typed { get; private set; } = "";
        public int Enters { get; private set; }
        public int Backs { get; private set; }

        protected override void Update()
        {
            Seen.Add((Time.UnscaledTime, Input.MousePosition, Input.GetMouseButton(MouseButton.Left)));
            Typed += Input.InputString;
            if (Input.GetKeyDown(Key.Enter)) Enters++;
            if (Input.BackPressed) Backs++;
        }
    }
}
