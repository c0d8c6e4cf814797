/*
 * Calls each observer's BeforeFrame or AfterFrame by hand with made-up frame times, so that timing
 * rules can be checked exactly and without waiting. A test builds a fixture for the host, the
 * observer under test and, where needed, a renderer that never opens a window. It then reads the
 * effect from the shared object the observer acts on: the switched input, the renderer's redraw
 * flag, the host's quit request or the application's compaction request.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

/// <summary>The window's frame observers, driven frame by frame as the window host drives them, without a window.</summary>
public sealed class FrameObserverTests
{
    /// <summary>
    /// Always reports (500, 500), a place no script here uses, so a polled position tells whether
    /// the window or the script supplied it.
    /// </summary>
    private sealed class WindowMouse : IInputSource
    {
        public int Polls { get; private set; }

        public InputFrame Poll()
        {
            Polls++;
            return new InputFrame { MousePosition = new Vector2(500, 500) };
        }
    }

    /// <summary>
    /// The frame length is fixed at 1/60 s; tests vary only the running time, which may jump by
    /// seconds between calls.
    /// </summary>
    private static WindowFrame At(float seconds) => new(1 / 60f, seconds);

    [Fact]
    public void A_script_stands_in_for_the_window_until_its_last_frames_are_played_then_the_window_comes_back()
    {
        using var fixture = new EngineFixture();
        using var renderer = new RaylibRenderer();
        var window = new WindowMouse();
        // The player and the test hold the same switch: the player decides the source in
        // BeforeFrame, and the Poll after it shows which one answered.
        var input = new SwitchedInput(window);
        var script = new InputScript().TapAt(new Vector2(10, 20));
        var player = new ScriptPlayer(script, input, new ScreenshotTaker([], renderer, fixture.Host), new StatsMeter(null), fixture.Host);

        var seen = new List<(Vector2 Mouse, bool Held)>();
        // A tap takes two frames, one held and one released, so frames 0 and 1 come from the
        // script and frames 2 and 3 from the window.
        for (var frame = 0; frame < 4; frame++)
        {
            player.BeforeFrame(At(frame / 60f));
            var polled = input.Poll();
            seen.Add((polled.MousePosition, polled.MouseHeld[0]));
        }

        Assert.True(script.Finished);
        Assert.Equal([(new Vector2(10, 20), true), (new Vector2(10, 20), false), (new Vector2(500, 500), false), (new Vector2(500, 500), false)], seen);
        // The window is read under the script too, so nothing it queued meanwhile arrives late.
        Assert.Equal(4, window.Polls);
    }

    [Fact]
    public void A_script_that_cannot_go_on_quits_the_game_and_keeps_its_failure()
    {
        using var fixture = new EngineFixture();
        using var renderer = new RaylibRenderer();
        var script = new InputScript().WaitFor("Nowhere/ToBeFound", timeoutSeconds: 1f);
        var player = new ScriptPlayer(script, new SwitchedInput(new WindowMouse()), new ScreenshotTaker([], renderer, fixture.Host), new StatsMeter(null), fixture.Host);

        player.BeforeFrame(At(0f));
        // Half a second is within the 1 s limit, so the script must still be waiting; the call at
        // 1.5 s is past it.
        player.BeforeFrame(At(0.5f));
        Assert.False(fixture.Host.QuitRequested);
        player.BeforeFrame(At(1.5f));

        Assert.True(fixture.Host.QuitRequested);
        Assert.Contains("Nowhere/ToBeFound", script.Failure);
    }

    [Fact]
    public void A_frame_with_a_picture_due_or_asked_for_is_drawn_in_full()
    {
        using var fixture = new EngineFixture();
        using var renderer = new RaylibRenderer();
        // The times are listed latest first, so the picture due at 1 s must be found although it
        // is not at the head of the list.
        var shots = new ScreenshotTaker([(2f, "late.png"), (1f, "early.png")], renderer, fixture.Host);

        shots.BeforeFrame(At(0.5f));
        Assert.False(renderer.ForceRedraw);
        shots.BeforeFrame(At(1f));
        Assert.True(renderer.ForceRedraw);

        // Cleared by hand, and the next frame is at 0.6 s, before both timed pictures, so only the
        // request can set it again.
        renderer.ForceRedraw = false;
        shots.Request("asked.png");
        shots.BeforeFrame(At(0.6f));
        Assert.True(renderer.ForceRedraw);
    }

    [Fact]
    public void A_compaction_the_game_asks_for_waits_for_the_screen_to_rest()
    {
        using var fixture = new EngineFixture();
        using var renderer = new RaylibRenderer();
        var compaction = new HeapCompaction(renderer);
        Application.RequestMemoryCompaction();

        // A renderer that has drawn nothing new counts every frame as one at rest.
        for (var frame = 1; frame < 20; frame++) compaction.AfterFrame(At(frame / 60f));
        Assert.True(Application.CompactionRequested);
        compaction.AfterFrame(At(20 / 60f));
        Assert.False(Application.CompactionRequested);
    }

    [Fact]
    public void A_requested_compaction_runs_at_the_latest_eight_seconds_after_it_was_asked()
    {
        using var fixture = new EngineFixture();
        using var renderer = new RaylibRenderer();
        var compaction = new HeapCompaction(renderer);
        // One frame passes before the request, so the observer already has a running time well
        // above zero when it is asked.
        compaction.AfterFrame(At(1f));
        Application.RequestMemoryCompaction();

        compaction.AfterFrame(At(2f));
        Assert.True(Application.CompactionRequested);
        // Only three frames have been seen, far fewer than the twenty at rest needed above, so it
        // is the time limit that releases this one.
        compaction.AfterFrame(At(10f));
        Assert.False(Application.CompactionRequested);
    }

    [Fact]
    public void Quitting_on_time_waits_for_the_time_to_have_run()
    {
        using var fixture = new EngineFixture();
        var quit = new QuitAfter(1f, fixture.Host);
        quit.AfterFrame(At(0.99f));
        Assert.False(fixture.Host.QuitRequested);
        // The limit is inclusive: 0.99 s is too early, and exactly 1 s quits.
        quit.AfterFrame(At(1f));
        Assert.True(fixture.Host.QuitRequested);
    }
}
