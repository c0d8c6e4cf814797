/*
 * Tests how a text is cut into parts and how TextTyper reveals them over time. WordParts cuts at
 * spaces and types the source back exactly, while WordPartsWithTags treats a tag as one part and
 * collapses runs of spaces. The typer tests call Process through a small subclass with a chosen
 * time step, so no host frame runs and the elapsed time is exact. The last test joins typer and
 * TextLabel, feeding typed text to the label and checking what the label makes of an unclosed tag.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;
using Stories.Presentation.TextTyping;
using TestSupport;

namespace Stories.Tests.Presentation.Text;

public sealed class TextPartsTests
{
    /// <summary>Each part as appended, without the joining space that follows every part but the last.</summary>
    private static List<string> Parts(ITextParts parts)
    {
        // Measures a part by the growth of the appended text. For "Hello  world" the growths are
        // "Hello ", " " and "world", which give "Hello", "" and "world" once the joining space is
        // cut. The loop ends because AppendNextPart lowers the count; an implementation that did
        // not would hang here.
        var result = new List<string>();
        while (parts.GetPartsToAppend() > 0)
        {
            var before = parts.GetAppendedText().Length;
            parts.AppendNextPart();
            var added = parts.GetAppendedText()[before..];
            result.Add(parts.GetPartsToAppend() > 0 ? added[..^1] : added);
        }
        return result;
    }

    /// <summary>
    /// A doubled, leading or trailing space yields an empty part, which is what lets the joined
    /// parts rebuild the source exactly. Tags get no special treatment here, so "&lt;i&gt;Where" is
    /// a single part.
    /// </summary>
    [Theory]
    [InlineData("Hello  world", new[] { "Hello", "", "world" }, "Hello  world")]
    [InlineData(" lead and trail ", new[] { "", "lead", "and", "trail", "" }, " lead and trail ")]
    [InlineData("<i>Where am I?</i>", new[] { "<i>Where", "am", "I?</i>" }, "<i>Where am I?</i>")]
    [InlineData("one", new[] { "one" }, "one")]
    public void Word_parts_cut_at_every_space_and_type_back_the_source(string text, string[] parts, string typed)
    {
        var words = new WordParts(text);
        Assert.Equal(text, words.GetFullText());
        Assert.Equal(parts, Parts(words));
        Assert.Equal(typed, words.GetAppendedText());
        Assert.Equal(typed, words.GetFullText());
    }

    /// <summary>
    /// A space inside a tag does not split it, as in "&lt;color=#FF0000 &gt;", and a lone "&lt;"
    /// counts as an ordinary word. An opening tag becomes its own part and gains a joining space,
    /// whereas a closing tag stays attached to its word.
    /// </summary>
    [Theory]
    [InlineData("I am a", new[] { "I", "am", "a" }, "I am a")]
    [InlineData("Hi <i>there", new[] { "Hi", "<i>", "there" }, "Hi <i> there")]
    [InlineData("a < b", new[] { "a", "<", "b" }, "a < b")]
    [InlineData("<b>Hello</b> world", new[] { "<b>", "Hello</b>", "world" }, "<b> Hello</b> world")]
    [InlineData("two   spaces", new[] { "two", "spaces" }, "two spaces")]
    [InlineData("<color=#FF0000 >red</color>", new[] { "<color=#FF0000 >", "red</color>" }, "<color=#FF0000 > red</color>")]
    public void Parts_with_tags_keep_each_tag_whole_and_drop_runs_of_spaces(string text, string[] parts, string typed)
    {
        var tagged = new WordPartsWithTags(text);
        // GetFullText is already the normalised text before anything is typed, so it can differ
        // from the source: "two   spaces" reads "two spaces".
        Assert.Equal(typed, tagged.GetFullText());
        Assert.Equal(parts, Parts(tagged));
        Assert.Equal(typed, tagged.GetAppendedText());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_text_has_no_parts(string? text)
    {
        ITextParts[] both = [new WordParts(text), new WordPartsWithTags(text)];
        foreach (var parts in both)
        {
            Assert.Equal(0, parts.GetPartsToAppend());
            // Appending with nothing left must be harmless, neither throwing nor adding a space.
            parts.AppendNextPart();
            parts.AppendAllParts();
            Assert.Equal("", parts.GetAppendedText());
            Assert.Equal("", parts.GetFullText());
        }
    }

    [Fact]
    public void Setting_a_new_text_forgets_the_old_parts_and_what_was_typed()
    {
        var words = new WordParts("one two three");
        words.AppendNextPart();
        words.SetText("four five");
        // The count of 2 comes from the new text alone; of the old one, "two" and "three" were
        // still waiting.
        Assert.Equal(2, words.GetPartsToAppend());
        Assert.Equal("", words.GetAppendedText());
        words.AppendAllParts();
        Assert.Equal("four five", words.GetAppendedText());
    }

    private sealed class Typer : TextTyper
    {
        /// <summary>
        /// Passes a chosen dt straight to Process, so the tests control the typing delay without
        /// stepping the host.
        /// </summary>
        public void Run(float dt) => Process(dt);
    }

    [Fact]
    public void The_typer_appends_at_most_one_part_a_frame_once_the_delay_has_passed()
    {
        using var host = new HeadlessHost();
        var typer = new SceneObject("Box").AddComponent<Typer>();
        var typed = new List<string>();
        var done = 0;
        // The event carries the whole text typed so far, not the new part, so the list collects
        // growing prefixes.
        typer.OnPartTyped.AddListener(typed.Add);
        typer.OnAllTyped.AddListener(() => done++);

        typer.StartTypingWords("one two three");
        Assert.True(typer.IsTyping);
        typer.Run(0.01f);
        Assert.Empty(typed);
        typer.Run(0.1f);
        Assert.Equal(["one "], typed);
        // Time left over from the 0.1 s step is not carried on: 0.015 s after the first part is
        // still too short, and the next 0.005 s makes up the 0.02 s that is enough.
        typer.Run(0.015f);
        Assert.Single(typed);
        typer.Run(0.005f);
        // Half a second covers many delays but adds just the last part, and the end event fires in
        // the same call.
        typer.Run(0.5f);
        Assert.Equal(["one ", "one two ", "one two three"], typed);
        Assert.Equal(1, done);
        Assert.False(typer.IsTyping);
        typer.Run(1f);
        Assert.Equal(3, typed.Count);
    }

    [Fact]
    public void Finishing_shows_the_whole_text_once_and_does_nothing_while_idle()
    {
        using var host = new HeadlessHost();
        var typer = new SceneObject("Box").AddComponent<Typer>();
        var events = new List<string>();
        typer.OnPartTyped.AddListener(t => events.Add("part " + t));
        typer.OnAllTyped.AddListener(() => events.Add("all"));

        typer.FinishTyping();
        Assert.Empty(events);
        typer.StartTypingWords("a b c");
        typer.Run(1f);
        // The two parts still waiting arrive as one event with the full text, followed by the end
        // event.
        typer.FinishTyping();
        Assert.Equal(["part a ", "part a b c", "all"], events);
        typer.FinishTyping();
        Assert.Equal(3, events.Count);

        // New parts replace the old ones, finished or not; an empty text is idle at once and raises nothing.
        typer.StartTypingWords("x y");
        // "x y" never reaches the listeners, because the empty text replaces it before any time
        // passes.
        typer.StartTypingWords("");
        Assert.False(typer.IsTyping);
        typer.Run(1f);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void A_half_typed_thought_draws_italic_words_and_no_bracket()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var label = UiBuilder.Rect(canvas, "Label", 0, 0, 800, 200).SceneObject.AddComponent<TextLabel>();
        var typer = label.SceneObject.AddComponent<Typer>();
        typer.OnPartTyped.AddListener(t => label.Text = t);
        typer.StartTypingWords("<i>Where am I?</i>");
        // Two calls type two parts, however long the step, which leaves the closing tag untyped.
        typer.Run(1f);
        typer.Run(1f);

        Assert.Equal("<i>Where am ", label.Text);
        Assert.DoesNotContain('<', label.PlainText);
        Assert.Equal("Where am", label.PlainText.Trim());
        // Runs of pure white space are skipped, so the italic check rests on visible words.
        Assert.All(label.Layout.Runs.Where(r => r.Text.Trim().Length > 0), r => Assert.True(r.Style.HasFlag(FontStyle.Italic)));
    }
}
