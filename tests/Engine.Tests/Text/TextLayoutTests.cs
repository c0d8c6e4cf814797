/*
 * Checks rich-text parsing and text layout against real font files. RichText.Parse turns a string
 * into styled spans; TextLayout.Layout takes a string, settings and a box and returns lines, runs
 * and measurements. Where glyph widths matter, the expected values come from a measurement or a
 * second layout made in the same test, or from a tolerant range. The y axis points up, so the top
 * of a box is its Y plus its height and later lines have smaller baselines. A world scope is held
 * throughout each test because fonts are looked up through it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class TextLayoutTests : IDisposable
{
    // Fonts are found through the world's assets folder.
    private readonly WorldScope _world = World.CreateScope();
    /// <summary>
    /// Serves both as the base style handed to the parser and as the value a span must equal again
    /// once its tags are closed.
    /// </summary>
    private static readonly TextStyle Plain = new(FontStyle.Normal, false, false, Color.White, 20);

    /// <summary>
    /// Span texts are joined by a bar, and the styles string has one slot per span, empty for a
    /// plain one: "B|" is a bold span followed by a plain one. An unmatched closing tag is dropped
    /// but still splits the text, so x and y become two spans. A colour value that can't be read
    /// leaves its opening tag in the text, while the closing tag still vanishes.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> plain", "bold| plain", "B|")]
    [InlineData("<i>open to the end", "open to the end", "I")]
    [InlineData("a < b", "a < b", "")]
    [InlineData("typing <b", "typing <b", "")]
    [InlineData("x</b>y", "x|y", "|")]
    [InlineData("<u><s>both</s></u>", "both", "US")]
    [InlineData("<color=red>no</color>", "<color=red>no", "")]
    [InlineData("<unknown>tag", "<unknown>tag", "")]
    public void Tags_apply_and_broken_ones_stay_visible(string text, string expected, string styles)
    {
        var spans = RichText.Parse(text, Plain);
        Assert.Equal(expected, string.Join("|", spans.Select(s => s.Text)));
        // The letters are added in the fixed order B, I, U, S, so a result doesn't depend on the
        // order in which tags were nested.
        var described = string.Join("|", spans.Select(s =>
            (s.Style.FontStyle.HasFlag(FontStyle.Bold) ? "B" : "") + (s.Style.FontStyle.HasFlag(FontStyle.Italic) ? "I" : "") +
            (s.Style.Underline ? "U" : "") + (s.Style.Strikethrough ? "S" : "")));
        Assert.Equal(styles, described);
    }

    /// <summary>
    /// The label's own style is merged into each run: an underlined label with a bold word gives
    /// "U|BU". Underline and strikethrough go in as FontStyle flags but are read back from separate
    /// properties of the run, while bold and italic are read from its Style.
    /// </summary>
    [Theory]
    [InlineData(FontStyle.Underline, "plain <b>bold</b>", "U|BU")]
    [InlineData(FontStyle.Bold | FontStyle.Underline, "all", "BU")]
    [InlineData(FontStyle.Strikethrough | FontStyle.Italic, "x", "IS")]
    public void A_label_style_with_lines_underlines_every_run_and_keeps_its_face(FontStyle style, string text, string expected)
    {
        var layout = TextLayout.Layout(text, new TextSettings { FontSize = 20, FontStyle = style }, new Rect(0, 0, 400, 100));
        var described = string.Join("|", layout.Runs.Select(r =>
            (r.Style.HasFlag(FontStyle.Bold) ? "B" : "") + (r.Style.HasFlag(FontStyle.Italic) ? "I" : "") +
            (r.Underline ? "U" : "") + (r.Strikethrough ? "S" : "")));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void Colour_size_and_alpha_tags_nest()
    {
        // Four spans result: "r", "big", "gone" and "end". The hex alpha 80 is 128, hence 128/255,
        // about 0.502.
        var spans = RichText.Parse("<color=#FF000080>r<size=40>big<alpha=#00>gone</alpha></size></color>end", Plain);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), spans[0].Style.Color);
        Assert.Equal(40f, spans[1].Style.Size);
        Assert.Equal(0f, spans[2].Style.Color.A);
        // A colour, size or alpha that outlived its closing tag would make this last span differ
        // from the base style.
        Assert.Equal(Plain, spans[3].Style);
        Assert.Equal("rbiggoneend", RichText.StripTags("<color=#FF000080>r<size=40>big<alpha=#00>gone</alpha></size></color>end"));
    }

    [Fact]
    public void Latin_and_Cyrillic_measure_from_the_font_files()
    {
        var family = FontFamily.Default;
        // The width ranges below are broad, so a missing Cyrillic glyph might slip through them;
        // this asks the font directly.
        Assert.True(family.Regular.Metrics.HasGlyph('Ж'));
        var latin = family.Regular.Measure("Hello", 20);
        var cyrillic = family.Regular.Measure("Привет", 20);
        Assert.InRange(latin, 40, 70);
        Assert.InRange(cyrillic, 50, 90);
        // A wider bold and a different italic file show that a style selects another face instead
        // of reusing the regular one.
        Assert.True(family.Face(FontStyle.Bold).Measure("Hello", 20) > latin);
        Assert.NotEqual(family.Regular.File, family.Face(FontStyle.Italic).File);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_lines_stack_downward()
    {
        var settings = new TextSettings { FontSize = 20 };
        var layout = TextLayout.Layout("one two three four five six", settings, new Rect(0, 0, 100, 400));
        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 100.01f, l.Text));
        // A line may keep the space it was broken at, so each text is trimmed before joining. A
        // word lost or doubled at a break would change the joined string.
        Assert.Equal("one two three four five six", string.Join(" ", layout.Lines.Select(l => l.Text.Trim())));
        for (var i = 1; i < layout.Lines.Count; i++) Assert.True(layout.Lines[i].Baseline < layout.Lines[i - 1].Baseline);
        Assert.True(layout.Lines[0].Top <= 400.01f);
        Assert.False(layout.Overflowed);
        Assert.InRange(layout.RenderedWidth, 50, 100);
        // The same text without wrapping gives the reference for PreferredWidth: the wrapped
        // layout must report the width of the unbroken line, not that of its 100-wide box.
        var oneLine = TextLayout.Layout("one two three four five six", settings with { Wrap = false }, new Rect(0, 0, 100, 400));
        Assert.Single(oneLine.Lines);
        Assert.True(oneLine.Overflowed);
        Assert.Equal(oneLine.Lines[0].Width, layout.PreferredWidth, 2);
    }

    [Theory]
    [InlineData("Honestly? I ran away from a very boring life.")]
    [InlineData("Play it again, or take a bow and hear what the room thinks.")]
    [InlineData("Чтобы выбрать это, нужно больше кристаллов.")]
    public void Balanced_lines_keep_the_line_count_and_leave_no_word_alone(string text)
    {
        var settings = new TextSettings { FontSize = 30, Alignment = TextAnchor.UpperCenter };
        // Just wide enough for all but the last word: wrapped greedily, that word is left alone on the second line.
        var width = TextLayout.Measure(text[..text.LastIndexOf(' ')], settings).Width + 1;
        var rect = new Rect(0, 0, width, 500);
        var greedy = TextLayout.Layout(text, settings, rect);
        var balanced = TextLayout.Layout(text, settings with { BalanceLines = true }, rect);
        // This confirms the premise first. If the greedy layout left no lone word, the balanced
        // checks below would pass without proving anything.
        Assert.Equal(2, greedy.Lines.Count);
        Assert.Single(greedy.Lines[^1].Text.Trim().Split(' '));
        Assert.Equal(2, balanced.Lines.Count);
        // Balancing may shift words between the two lines, but the text, the line count and the
        // width limit must survive it.
        Assert.Equal(text, string.Join(" ", balanced.Lines.Select(l => l.Text.Trim())));
        Assert.True(balanced.Lines[^1].Text.Trim().Split(' ').Length >= 2, balanced.Lines[^1].Text);
        Assert.All(balanced.Lines, l => Assert.True(l.Width <= width + 0.01f, l.Text));
        Assert.False(balanced.Overflowed);
        // One line, or a word wider than the box, is left as it is.
        Assert.Single(TextLayout.Layout("short", settings with { BalanceLines = true }, rect).Lines);
        // The second word alone is wider than 60 at size 30, so the balanced result must match the
        // plain one line for line.
        var word = TextLayout.Layout("Monte fiorentinoesque", settings with { BalanceLines = true }, new Rect(0, 0, 60, 500));
        Assert.Equal(TextLayout.Layout("Monte fiorentinoesque", settings, new Rect(0, 0, 60, 500)).Lines.Select(l => l.Text), word.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_path_wraps_after_its_slashes_and_a_fraction_or_date_stays_whole()
    {
        var settings = new TextSettings { FontSize = 30, Wrap = true, Alignment = TextAnchor.UpperLeft };
        // The box holds three path parts, so "Resources/UI/" fits on one line but has no room left
        // for "NotEnoughMoney/".
        var width = TextLayout.Measure("assets/Resources/UI/", settings).Width + 2;
        var rect = new Rect(0, 0, width, 2000);
        // TrimEnd drops the space left at a break, so the expected strings need not carry it.
        string Lines(string text) => string.Join(" | ", TextLayout.Layout(text, settings, rect).Lines.Select(l => l.Text.TrimEnd()));

        // Each line of the path ends on a slash and is as wide as fits; no part of a name is cut.
        var path = TextLayout.Layout("Damaged: assets/Resources/UI/NotEnoughMoney/Card.json", settings, rect);
        Assert.Equal("Damaged: assets/ | Resources/UI/ | NotEnoughMoney/ | Card.json", string.Join(" | ", path.Lines.Select(l => l.Text.TrimEnd())));
        Assert.All(path.Lines, l => Assert.True(l.Width <= width + 0.01f, l.Text));
        Assert.False(path.Overflowed);
        // Between digits a slash is no place to break.
        Assert.Equal("Damaged on | 2025/12/05/31", Lines("Damaged on 2025/12/05/31"));
    }

    [Fact]
    public void Alignment_and_margins_place_the_block()
    {
        var rect = new Rect(100, 100, 300, 200);
        // The order is left, top, right, bottom. In this box that puts the left edge at 100 + 10 =
        // 110, the top at 300 - 20 = 280, the right edge at 400 - 30 = 370 and the bottom at 100 +
        // 40 = 140.
        var margins = new Vector4(10, 20, 30, 40);
        var left = TextLayout.Layout("Hi", new TextSettings { Alignment = TextAnchor.UpperLeft, Margins = margins }, rect);
        var right = TextLayout.Layout("Hi", new TextSettings { Alignment = TextAnchor.LowerRight, Margins = margins }, rect);
        var middle = TextLayout.Layout("Hi", new TextSettings { Alignment = TextAnchor.MiddleCenter, Margins = margins }, rect);
        Assert.Equal(110, left.Lines[0].X, 2);
        Assert.Equal(280, left.Lines[0].Top, 2);
        Assert.Equal(370, right.Lines[0].X + right.Lines[0].Width, 2);
        Assert.Equal(140, right.Bounds.YMin, 2);
        // The width inside the margins is 300 - 10 - 30 = 260, and half of what the line leaves
        // free goes on its left.
        Assert.Equal(100 + 10 + (260 - middle.Lines[0].Width) / 2, middle.Lines[0].X, 2);
        // Preferred sizes include the margins: 10 + 30 across and 20 + 40 down.
        Assert.Equal(left.PreferredWidth, left.Lines[0].Width + 40, 2);
        Assert.Equal(left.PreferredHeight, left.Lines[0].Height + 60, 2);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_and_reports_it()
    {
        var settings = new TextSettings { AutoSize = true, MinSize = 10, MaxSize = 80 };
        var small = TextLayout.Layout("A fairly long sentence that must shrink", settings, new Rect(0, 0, 200, 60));
        // The upper bound lies below MaxSize, so the text must really have shrunk.
        Assert.InRange(small.FontSize, 10, 79.5f);
        Assert.False(small.Overflowed);
        Assert.True(small.RenderedHeight <= 60.01f);
        // Half a unit more has to overflow, which pins the chosen size to within 0.5 of the
        // largest that fits.
        var bigger = TextLayout.Layout("A fairly long sentence that must shrink", settings with { FontSize = small.FontSize + 0.5f, AutoSize = false }, new Rect(0, 0, 200, 60));
        Assert.True(bigger.Overflowed);
        Assert.Equal(80, TextLayout.Layout("Hi", settings, new Rect(0, 0, 500, 500)).FontSize);
        // Text that can't fit even at MinSize still gets MinSize, not something smaller.
        Assert.Equal(10, TextLayout.Layout(string.Concat(Enumerable.Repeat("word ", 400)), settings, new Rect(0, 0, 50, 20)).FontSize);
    }

    [Fact]
    public void Runs_split_by_style_and_typing_shows_a_prefix_without_reflow()
    {
        var settings = new TextSettings { FontSize = 20 };
        var layout = TextLayout.Layout("Hi <b>bold</b> <color=#00FF00>green</color>", settings, new Rect(0, 0, 1000, 100));
        Assert.Equal(["Hi ", "bold", " ", "green"], layout.Runs.Select(r => r.Text));
        Assert.Equal(FontStyle.Bold, layout.Runs[1].Style);
        Assert.Equal(Color.Green, layout.Runs[3].Color);
        Assert.Equal(layout.Runs[0].X + layout.Runs[0].Width, layout.Runs[1].X, 3);
        // The limit counts characters without the tags: "Hi " uses three, leaving two for "bo".
        // The bold run must start at exactly the same X as in the full layout, or text would jump
        // while being typed.
        var typed = TextLayout.Layout("Hi <b>bold</b> <color=#00FF00>green</color>", settings with { MaxVisibleCharacters = 5 }, new Rect(0, 0, 1000, 100));
        Assert.Equal(["Hi ", "bo"], typed.Runs.Select(r => r.Text));
        Assert.Equal(layout.Runs[1].X, typed.Runs[1].X);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no two cases
    /// share a world scope.
    /// </summary>
    public void Dispose() => _world.Dispose();
}
