/*
 * Drives TextPrinter through a phrase's whole life on a headless host, with a real label, typer
 * and size fitter. SetText gives the phrase and Start begins a routine that lays it out whole but
 * invisible, so that the box takes its final height. A frame later the fitter is off, the label is
 * empty and in its target colour, and typing follows. Once the phrase is whole a click delay runs,
 * and then CanPass opens for one pass. The tests count frames exactly, so an added or dropped
 * yield in the routine shows up here.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories.Presentation.TextTyping;
using TestSupport;

namespace Stories.Tests.Presentation.Text;

public sealed class TextPrinterTests : IDisposable
{
    private static readonly Color Invisible = new(0, 0, 0, 0);
    private static readonly Color Target = new(0.2f, 0.1f, 0.1f, 1);

    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly TextLabel _label;
    private readonly ContentSizeFitter _fitter;
    private readonly TextPrinter _printer;

    public TextPrinterTests()
    {
        var canvas = UiBuilder.Canvas();
        // The box starts 100 high and the fitter grows it to the label's preferred height through
        // the layout group, so any height above 100 proves that the phrase was measured.
        var box = UiBuilder.Rect(canvas, "Box", 0, 0, 600, 100);
        box.SceneObject.AddComponent<VerticalLayoutGroup>();
        _fitter = box.SceneObject.AddComponent<ContentSizeFitter>();
        _fitter.VerticalFit = FitMode.PreferredSize;
        _label = UiBuilder.Rect(box, "Text", 0, 0, 600, 100).SceneObject.AddComponent<TextLabel>();
        var typer = box.SceneObject.AddComponent<TextTyper>();
        _printer = new TextPrinter(box, _label, typer, _fitter) { InvisibleColor = Invisible, TargetColor = Target };
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_box_sizes_for_the_whole_phrase_then_types_it_and_opens_after_the_click_delay()
    {
        _printer.SetText("a long phrase that wraps onto several lines of the box when it is shown whole in it");
        // A text alone does not allow printing; CanPrint turns true with Start.
        Assert.False(_printer.CanPrint);
        _printer.Start(0.5f);
        // Step 1 runs within the call.
        Assert.True(_printer.CanPrint);
        Assert.Equal(Invisible, _label.Color);
        Assert.Equal(_printer.Message, _label.Text);
        // The height is taken while the whole phrase is laid out, to be compared again after
        // typing.
        var height = ((RectTransform)_fitter.Transform).Rect.Height;
        Assert.True(height > 100, $"the box did not grow for the phrase ({height})");
        _host.Step();
        // With the fitter off, the box cannot shrink to the empty label and then grow line by line
        // as words arrive.
        Assert.False(_fitter.Enabled);
        Assert.Equal(Target, _label.Color);
        Assert.Equal("", _label.Text);
        // Typing starts a frame later, and the first part waits out the typing delay.
        _host.StepFrames(2);
        Assert.Equal("", _label.Text);
        _host.Step();
        Assert.Equal("a ", _label.Text);
        Assert.True(_host.RunUntil(() => _label.Text == _printer.Message, 5f));
        // The height still equals the one measured at the start, so the box did not move while the
        // text was typed.
        Assert.Equal(height, ((RectTransform)_fitter.Transform).Rect.Height);
        Assert.False(_printer.CanPass);
        // 0.45 s falls short of the 0.5 s delay, and the further 0.1 s takes it to 0.55 s, past
        // the end.
        _host.Advance(0.45f);
        Assert.False(_printer.CanPass);
        _host.Advance(0.1f);
        Assert.True(_printer.CanPass);
        Assert.True(_fitter.Enabled);
        // Passing uses up the permission, so a second call for the same phrase is refused.
        Assert.True(_printer.TryPass());
        Assert.False(_printer.TryPass());
    }

    [Fact]
    public void A_tap_shows_the_phrase_whole_while_it_types_or_once_it_begins_does_nothing_in_the_click_delay_and_then_passes()
    {
        const string phrase = "one two three four five six seven eight";
        _printer.SetText(phrase);
        // Before the box prints (its opening): kept until the typing begins.
        Assert.False(_printer.Tap());
        _printer.Start(0.3f);
        // Three frames are enough here, whereas the untapped phrase in the test above is still
        // empty after three and shows its first word on the fourth.
        _host.StepFrames(3);
        Assert.Equal(phrase, _label.Text);
        Assert.False(_printer.CanPass);
        // In the click delay: nothing, and nothing kept for the next phrase.
        Assert.False(_printer.Tap());
        Assert.True(_host.RunUntil(() => _printer.CanPass, 1f));
        Assert.True(_printer.Tap());
        Assert.False(_printer.CanPass);

        _printer.SetText("nine ten eleven twelve thirteen");
        _printer.Start(0.3f);
        _host.StepFrames(4);
        // Had the tap made during the last click delay been kept, this phrase would already be
        // whole.
        Assert.NotEqual("nine ten eleven twelve thirteen", _label.Text);
        Assert.False(_printer.Tap());
        // A tap during typing completes the text within the call but still returns false, and the
        // click delay has yet to run: 0.2 s of the 0.3 s is not enough.
        Assert.Equal("nine ten eleven twelve thirteen", _label.Text);
        Assert.False(_printer.CanPass);
        _host.Advance(0.2f);
        Assert.False(_printer.CanPass);
        Assert.True(_host.RunUntil(() => _printer.CanPass, 1f));
    }

    [Fact]
    public void Starting_again_stops_the_running_routine_so_the_first_cannot_open_the_tap_midway()
    {
        _printer.SetText("one two three four five six seven eight");
        _printer.Start(0.2f);
        // Eight frames bring the first routine into its typing, so the second Start interrupts it
        // midway.
        _host.StepFrames(8);
        _printer.Start(0.2f);
        // The first routine would have ended about 0.5 s after it began; the second begins the phrase anew.
        _host.Advance(0.25f);
        Assert.False(_printer.CanPass);
        Assert.NotEqual(_printer.Message, _label.Text);
        Assert.True(_host.RunUntil(() => _printer.CanPass, 2f));
        Assert.Equal(_printer.Message, _label.Text);
    }

    [Fact]
    public void A_new_text_while_the_phrase_types_shows_whole_at_once_and_typing_does_not_bring_the_old_back()
    {
        _printer.SetText("one two three four five six");
        _printer.Start(0.1f);
        _host.StepFrames(6);
        Assert.StartsWith("one ", _label.Text);
        // SetText during typing also drops the words still waiting in the typer; otherwise the
        // next frames would write the old phrase over the new one.
        _printer.SetText("раз два три четыре пять шесть");
        Assert.Equal("раз два три четыре пять шесть", _label.Text);
        _host.StepFrames(10);
        Assert.Equal("раз два три четыре пять шесть", _label.Text);
        // The running routine survives the change of text and still opens the pass.
        Assert.True(_host.RunUntil(() => _printer.CanPass, 1f));
    }

    [Fact]
    public void An_empty_phrase_goes_straight_to_the_click_delay_and_a_box_shown_later_starts_when_shown()
    {
        _printer.SetText("");
        _printer.Start(0.25f);
        // With no parts to type, the label stays empty and the delay of 0.25 s is over after the
        // 0.3 s below.
        _host.StepFrames(2);
        Assert.Equal("", _label.Text);
        _host.Advance(0.3f);
        Assert.True(_printer.CanPass);

        // The label's parent is the box, so this hides the whole printer. Start then leaves the
        // phrase waiting, and even 1 s, ten times the click delay, does not open it.
        _label.SceneObject.Parent!.SetActive(false);
        _printer.SetText("later");
        _printer.Start(0.1f);
        Assert.False(_printer.CanPass);
        _host.Advance(1f);
        Assert.False(_printer.CanPass);
        _label.SceneObject.Parent!.SetActive(true);
        // The box must be active before OnShown is called, since that call starts the waiting
        // phrase.
        _printer.OnShown();
        Assert.True(_host.RunUntil(() => _printer.CanPass, 1f));
        Assert.Equal("later", _label.Text);
    }
}
