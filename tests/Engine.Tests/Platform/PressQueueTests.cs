/*
 * Checks how events that arrive together in one poll are spread over frames, so that a quick press
 * and release are both seen. Poll turns a short notation into scripted events, host.Input.Frame
 * queues them as one poll, and Frame writes down what Input shows after each Step in a matching
 * notation. The later tests send such polls through the UI event system, a text field and a
 * component, where lost or reordered events would change the outcome.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.Platform;

/// <summary>A press and its release inside one poll, as a touchpad tap or a synthetic click comes: every reader of input
/// sees the press in one frame and the release in the next, in the order they came.</summary>
public sealed class PressQueueTests
{
    /// <summary>
    /// A lies over the button placed at 100, 100 and B over the one placed at 400, 100.
    /// </summary>
    private static readonly Vector2 A = new(150, 150), B = new(450, 150);

    /// <summary>What one frame shows: buttons and keys that went down (v) and up (^), the back key, typed text, touches.</summary>
    private static string Frame()
    {
        // Parts are listed by kind, not by arrival: mouse buttons, keys in enum order, back, text,
        // then touches. That is why a frame reads "vEnter ^Backspace" although Backspace was let
        // go first.
        var parts = new List<string>();
        foreach (var b in Enum.GetValues<MouseButton>())
        {
            if (Input.GetMouseButtonDown(b)) parts.Add("v" + b);
            if (Input.GetMouseButtonUp(b)) parts.Add("^" + b);
        }
        foreach (var k in Enum.GetValues<Key>())
        {
            if (Input.GetKeyDown(k)) parts.Add("v" + k);
            if (Input.GetKeyUp(k)) parts.Add("^" + k);
        }
        if (Input.BackPressed) parts.Add("back");
        if (Input.InputString.Length > 0) parts.Add("'" + Input.InputString + "'");
        parts.AddRange(Input.Touches.Select(t => $"{t.FingerId}{t.Phase}"));
        // A quiet frame still yields a mark, so the joined text keeps one entry per Step.
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }

    /// <summary>One poll's events, written "vLeft ^Left" (a mouse button down, up), "vEscape" (a key), "'ab'" (typed text),
    /// "+0" and "-0" (finger 0 touching and lifting).</summary>
    private static Action<ScriptedInput>[] Poll(string events) => [.. events.Split(' ').Select(Event)];

    /// <summary>
    /// Takes one word of the notation: the first character is the kind and the rest the name. Poll
    /// splits on spaces, so typed text cannot contain one.
    /// </summary>
    private static Action<ScriptedInput> Event(string e)
    {
        var (kind, name) = (e[0], e[1..]);
        // The order of the arms matters: quotes and signs go first, and a name is tried as a mouse
        // button before it is parsed as a key. An unknown name throws, so a typing mistake in a
        // test row fails loudly.
        return kind switch
        {
            '\'' => ScriptedInput.Type(name.TrimEnd('\'')),
            '+' => ScriptedInput.TouchBegin(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), new Vector2(5, 5)),
            '-' => ScriptedInput.TouchEnd(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture)),
            _ when Enum.TryParse<MouseButton>(name, out var b) => kind == 'v' ? ScriptedInput.MouseDown(b) : ScriptedInput.MouseUp(b),
            _ => kind == 'v' ? ScriptedInput.KeyDown(Enum.Parse<Key>(name)) : ScriptedInput.KeyUp(Enum.Parse<Key>(name)),
        };
    }

    /// <summary>
    /// Changes to different keys can share a frame, but a second change to the same one waits for
    /// the next. In "vBackspace ^Backspace vEnter ^Enter" the release of Backspace has to wait,
    /// Enter's press joins it, and Enter's release needs a third frame. Text holds back a key press
    /// that follows it, so 'ab' is seen before Backspace goes down, while 'c' may share the frame
    /// of a release.
    /// </summary>
    [Theory]
    [InlineData("vLeft ^Left", "vLeft | ^Left | -")]
    [InlineData("vRight ^Right", "vRight | ^Right | -")]
    [InlineData("vLeft ^Left vLeft ^Left", "vLeft | ^Left | vLeft | ^Left | -")]
    [InlineData("vEscape ^Escape", "vEscape back | ^Escape | -")]
    [InlineData("vBackspace ^Backspace vEnter ^Enter", "vBackspace | vEnter ^Backspace | ^Enter | -")]
    [InlineData("vLeft vA ^Left ^A", "vLeft vA | ^Left ^A | -")]
    [InlineData("'ab' vBackspace ^Backspace 'c'", "'ab' | vBackspace | ^Backspace 'c' | -")]
    [InlineData("+0 -0", "0Began | 0Ended | -")]
    [InlineData("+0 +1 -0", "0Began 1Began | 0Ended 1Stationary | 1Stationary")]
    public void Presses_and_releases_of_one_poll_reach_the_frames_one_change_at_a_time_in_order(string poll, string frames)
    {
        using var host = new HeadlessHost();
        host.Input.Frame(Poll(poll));
        var seen = new List<string>();
        // The expected text decides how many steps are taken; its last entry shows that nothing
        // further comes out.
        foreach (var _ in frames.Split(" | "))
        {
            host.Step();
            seen.Add(Frame());
        }
        Assert.Equal(frames, string.Join(" | ", seen));
        // The queue must be empty too, or events would spill into frames the test does not look
        // at.
        Assert.Equal(0, Input.EventsWaiting);
    }

    [Fact]
    public void A_held_button_let_go_and_pressed_again_in_one_poll_is_up_then_down_and_still_held()
    {
        using var host = new HeadlessHost();
        host.Press(A);
        host.Input.Frame(ScriptedInput.MouseUp(), ScriptedInput.MouseDown());
        host.Step();
        // The button has to read as not held for this one frame, or code that watches
        // GetMouseButton would miss the new press.
        Assert.Equal(("^Left", false), (Frame(), Input.GetMouseButton(MouseButton.Left)));
        host.Step();
        Assert.Equal(("vLeft", true), (Frame(), Input.GetMouseButton(MouseButton.Left)));
        host.Step();
        Assert.Equal(("-", true), (Frame(), Input.GetMouseButton(MouseButton.Left)));
    }

    [Fact]
    public void A_click_of_one_poll_clicks_the_button_under_it_and_a_touch_of_one_poll_does_too()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var log = new List<string>();
        UiBuilder.Image(UiBuilder.Canvas(), "Button", 100, 100, 200, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        host.Input.Frame(ScriptedInput.MoveMouse(A), ScriptedInput.MouseDown(), ScriptedInput.MouseUp());
        host.Play();
        // With the mouse, Enter is logged after Down. The touch below enters first and also logs
        // Exit, since a lifted finger no longer points anywhere.
        Assert.Equal(["Down Button", "InitDrag Button", "Enter Button", "Up Button", "Click Button"], log);

        log.Clear();
        host.MoveTo(new Vector2(900, 900));
        // Cleared again after the move, so that what the mouse logs on leaving the button is not
        // counted with the touch.
        log.Clear();
        host.Input.Frame(ScriptedInput.TouchBegin(3, A), ScriptedInput.TouchEnd(3));
        host.Play();
        Assert.Equal(["Enter Button", "Down Button", "InitDrag Button", "Up Button", "Click Button", "Exit Button"], log);
    }

    [Fact]
    public void A_press_here_and_a_release_there_in_one_poll_press_where_the_press_was()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var log = new List<string>();
        UiBuilder.Image(canvas, "Here", 100, 100, 200, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        UiBuilder.Image(canvas, "There", 400, 100, 200, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        host.Input.Frame(ScriptedInput.MoveMouse(A), ScriptedInput.MouseDown(), ScriptedInput.MoveMouse(B), ScriptedInput.MouseUp());
        host.Play();
        // Both Down and Up go to the button that was pressed, and there is no Click because the
        // release was over the other one. Had the moves been merged first, the press would have
        // landed on "There".
        Assert.Equal(["Down Here", "Up Here"], log.Where(l => l.StartsWith("Down", StringComparison.Ordinal) || l.StartsWith("Up", StringComparison.Ordinal) || l.StartsWith("Click", StringComparison.Ordinal)));
        Assert.Equal(B, Input.MousePosition);
    }

    [Fact]
    public void Keys_typed_faster_than_frames_edit_a_text_field_in_the_order_they_were_typed()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var rect = UiBuilder.Image(UiBuilder.Canvas(), "Field", 100, 100, 600, 80);
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiBuilder.Rect(rect, "Text", 0, 0, 600, 80).SceneObject.AddComponent<TextLabel>();
        host.Tap(new Vector2(300, 140));
        Assert.True(field.IsFocused);
        // Typing "Anxy", deleting two letters and adding "na" gives "An" + "na". If the text were
        // gathered ahead of the keys, "Anxyna" would lose its last two letters and stay "Anxy".
        host.Input.Frame(Poll("'Anxy' vBackspace ^Backspace vBackspace ^Backspace 'na'"));
        host.Play();
        Assert.Equal("Anna", field.Text);
    }

    [Fact]
    public void The_back_key_tapped_within_one_poll_reaches_a_component_that_reads_it_once()
    {
        using var host = new HeadlessHost();
        var backs = new SceneObject("Back").AddComponent<BackCounter>();
        host.Step();
        host.Input.Frame(ScriptedInput.KeyDown(Key.Escape), ScriptedInput.KeyUp(Key.Escape));
        host.Play();
        // Extra frames give a back press that lingers, or is repeated by the release, the chance
        // to be counted twice.
        host.StepFrames(3);
        Assert.Equal(1, backs.Count);
    }

    private sealed class BackCounter : Component
    {
        public int Count { get; private set; }

        protected override void Update()
        {
            // Counts frames, not key events, so a BackPressed that stayed true for two frames
            // would add two.
            if (Input.BackPressed) Count++;
        }
    }
}
