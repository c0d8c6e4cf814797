/*
 * Turns a text and its settings into positioned lines and styled runs for a rectangle in y-up UI
 * space. Layout parses the text into spans, Shape flattens those into one glyph list, and Break
 * cuts that list into half-open (Start, End) index ranges, which the later steps measure, align
 * and turn into runs. With auto-size, ChooseSize repeats shaping and breaking at trial sizes
 * before the real pass. Measure is Layout run in a very large rectangle, and nothing is kept
 * between calls.
 */
using System.Text;
using Engine.Core;

namespace Engine.Text;

/// <summary>Lays out (rich) text in a rectangle of UI space: wrapping, alignment, margins and auto-size. Needs no window.</summary>
public static class TextLayout
{
    /// <summary>
    /// Slack in pixels on the fit tests, so that rounding in summed advances does not wrap or drop
    /// text that just fits.
    /// </summary>
    private const float Epsilon = 0.01f;
    private const float AutoSizeStep = 0.5f;

    /// <summary>Lays the text out in the rectangle (y-up; the first line starts at its top).</summary>
    public static TextLayoutResult Layout(string? text, TextSettings settings, Rect rect)
    {
        text ??= "";
        var family = settings.Family ?? FontFamily.Default;
        var m = settings.Margins;
        // Y grows upward, so the bottom margin (W) moves the origin and the top margin (Y) only
        // shortens the height. Margins larger than the rectangle give a size of 0, not a negative
        // one.
        var content = new Rect(rect.X + m.X, rect.Y + m.W, MathF.Max(0, rect.Width - m.X - m.Z), MathF.Max(0, rect.Height - m.Y - m.W));
        var spans = RichText.Parse(text, TextStyle.Of(settings), settings.RichText);

        var size = settings.FontSize;
        if (settings.AutoSize) size = ChooseSize(spans, settings, family, content);
        var glyphs = Shape(spans, settings, family, size);
        var broken = Break(glyphs, settings.Wrap ? content.Width : float.PositiveInfinity, out var brokeWord);
        // Balance needs a starting width known to break no word, hence the brokeWord test; a
        // single line has nothing to even out.
        if (settings.BalanceLines && settings.Wrap && broken.Count > 1 && !brokeWord) broken = Balance(glyphs, content.Width, broken);
        // A second break without a width limit gives one line per paragraph, from which the
        // preferred width is taken.
        var unwrapped = settings.Wrap ? Break(glyphs, float.PositiveInfinity, out _) : broken;

        var baseFace = family.Face(settings.FontStyle);
        var lines = new List<TextLine>();
        var runs = new List<TextRun>();
        var metrics = broken.Select(l => Metrics(glyphs, l, baseFace, size, settings.LineSpacing)).ToArray();
        var total = metrics.Sum(x => x.Height);
        // The anchor's number is read as row * 3 + column: 5 gives row 1 (middle) and column 2
        // (right). Reordering the enum would move text.
        var vertical = (int)settings.Alignment / 3;
        var horizontal = (int)settings.Alignment % 3;
        // Half the free height is skipped per row: with 100 available, 40 used and row 1, the
        // first line starts 30 below the top edge. Text taller than the area makes this negative,
        // so middle and bottom rows start above it.
        var top = content.YMax - (content.Height - total) * (vertical * 0.5f);
        var visible = settings.MaxVisibleCharacters < 0 ? int.MaxValue : settings.MaxVisibleCharacters;
        var widest = 0f;
        var order = VisibleIndices(glyphs);
        var lastBottom = top;
        for (var li = 0; li < broken.Count; li++)
        {
            var (start, end) = broken[li];
            var (ascent, height) = metrics[li];
            var width = LineWidth(glyphs, start, end);
            var x = content.X + (content.Width - width) * (horizontal * 0.5f);
            var baseline = top - ascent;
            // The first line is kept even when it does not fit, so truncation cannot leave a text
            // empty. Positions still come from the total of all lines, dropped ones included.
            if (settings.Overflow == TextOverflow.Truncate && top - height < content.Y - Epsilon && li > 0) break;
            lines.Add(new TextLine(Concat(glyphs, start, end), x, width, baseline, top, height));
            widest = MathF.Max(widest, width);
            EmitRuns(glyphs, order, start, end, x, baseline, visible, runs);
            top -= height;
            lastBottom = top;
        }

        var maxUnwrapped = unwrapped.Count == 0 ? 0 : unwrapped.Max(l => LineWidth(glyphs, l.Start, l.End));
        var renderedHeight = lines.Sum(l => l.Height);
        var left = lines.Count == 0 ? content.X : lines.Min(l => l.X);
        // The total includes truncated lines, so dropping them still reports an overflow. Without
        // wrapping, a line wider than the content counts too.
        var overflowed = total > content.Height + Epsilon || brokeWord || (!settings.Wrap && maxUnwrapped > content.Width + Epsilon);
        return new TextLayoutResult
        {
            Runs = runs,
            Lines = lines,
            FontSize = size,
            RenderedWidth = widest,
            RenderedHeight = renderedHeight,
            PreferredWidth = maxUnwrapped + m.X + m.Z,
            PreferredHeight = total + m.Y + m.W,
            Bounds = new Rect(left, lastBottom, widest, renderedHeight),
            Overflowed = overflowed,
            PlainText = string.Concat(spans.Select(s => s.Text)),
        };
    }

    /// <summary>The size the text wants: one line per paragraph for the width, wrapped to <paramref name="wrapWidth"/> for the height.</summary>
    public static (float Width, float Height) Measure(string? text, TextSettings settings, float wrapWidth = float.PositiveInfinity)
    {
        // Auto-size is turned off because the size would otherwise grow to fill the huge
        // rectangle. A large finite number replaces infinity, since the alignment arithmetic would
        // compute infinity times zero, which is NaN. The wrap width includes the margins, as
        // Layout subtracts them.
        var result = Layout(text, settings with { AutoSize = false }, new Rect(0, 0, float.IsFinite(wrapWidth) ? wrapWidth : 1e7f, 1e7f));
        return (result.PreferredWidth, result.PreferredHeight);
    }

    private readonly record struct Glyph(string Chars, int Codepoint, TextStyle Style, FontFace Face, float Size, float Advance)
    {
        public bool IsSpace => Codepoint is ' ' or '\t' or 0x3000;
        public bool IsNewline => Codepoint == '\n';
    }

    /// <summary>
    /// Makes one glyph per Unicode scalar, so a surrogate pair is not split. Spans keep their
    /// proportions under auto-size: with a base of 36 and a chosen size of 72, a span of 18 is
    /// shaped at 36.
    /// </summary>
    private static List<Glyph> Shape(IReadOnlyList<StyledText> spans, TextSettings settings, FontFamily family, float size)
    {
        var scale = settings.FontSize > 0 ? size / settings.FontSize : 1f;
        var glyphs = new List<Glyph>();
        foreach (var span in spans)
        {
            var face = family.Face(span.Style.FontStyle);
            var px = span.Style.Size * scale;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                // Dropping the carriage return makes "\r\n" count as one line break.
                if (rune.Value == '\r') continue;
                var advance = rune.Value switch
                {
                    '\n' => 0f,
                    '\t' => face.Advance(' ', px) * 4,
                    _ => face.Advance(rune.Value, px),
                };
                glyphs.Add(new Glyph(rune.ToString(), rune.Value, span.Style, face, px, advance));
            }
        }
        return glyphs;
    }

    /// <summary>
    /// Fills lines greedily. A newline glyph belongs to neither neighbouring range, so an empty
    /// text gives one empty line and a trailing newline adds another.
    /// </summary>
    private static List<(int Start, int End)> Break(List<Glyph> glyphs, float maxWidth, out bool brokeWord)
    {
        brokeWord = false;
        var lines = new List<(int, int)>();
        int lineStart = 0, lastBreak = -1;
        var width = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.IsNewline)
            {
                lines.Add((lineStart, i));
                lineStart = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            // Spaces do not start a new line; they hang past the edge, and LineWidth leaves them
            // out. The i > lineStart test puts at least one glyph on a line, however narrow the
            // width.
            if (!g.IsSpace && i > lineStart && width + g.Advance > maxWidth + Epsilon)
            {
                // Goes back to the last break point and carries the started word over. With a
                // width of 50 and advances of 10, "abc defg" overflows at "e": the line ends after
                // the space, and the new one starts with "d" and a width of 10.
                if (lastBreak > lineStart)
                {
                    lines.Add((lineStart, lastBreak));
                    lineStart = lastBreak;
                    width = 0;
                    for (var k = lineStart; k < i; k++) width += glyphs[k].Advance;
                }
                else
                {
                    lines.Add((lineStart, i));
                    lineStart = i;
                    width = 0;
                    brokeWord = true;
                }
                lastBreak = -1;
            }
            width += g.Advance;
            if (g.IsSpace || BreaksAfter(glyphs, i)) lastBreak = i + 1;
        }
        lines.Add((lineStart, glyphs.Count));
        // A glyph wider than the limit can sit alone on its line without a split above, so it is
        // reported here.
        if (float.IsFinite(maxWidth) && glyphs.Any(g => !g.IsNewline && g.Advance > maxWidth + Epsilon)) brokeWord = true;
        return lines;
    }

    // A path ("assets/Resources/UI/…") may go on to the next line after a slash between two of its parts; a fraction or
    // a date ("3/4", "12/05") stays whole.
    private static bool BreaksAfter(List<Glyph> glyphs, int i) =>
        glyphs[i].Codepoint == '/' && i > 0 && i + 1 < glyphs.Count
        && !glyphs[i - 1].IsSpace && !glyphs[i + 1].IsSpace && !glyphs[i + 1].IsNewline
        && !(IsDigit(glyphs[i - 1]) && IsDigit(glyphs[i + 1]));

    private static bool IsDigit(Glyph g) => g.Codepoint is >= '0' and <= '9';

    /// <summary>The breaks at the narrowest width that still gives as many lines, none of them breaking a word.</summary>
    private static List<(int Start, int End)> Balance(List<Glyph> glyphs, float width, List<(int Start, int End)> lines)
    {
        // Binary search in which hi is a width known to work and lo one that failed or is 0. From
        // 400, ten halvings bring the gap under 0.5.
        float lo = 0, hi = width;
        for (var i = 0; i < 16 && hi - lo > 0.5f; i++)
        {
            var mid = (lo + hi) / 2;
            var trial = Break(glyphs, mid, out var brokeWord);
            if (!brokeWord && trial.Count == lines.Count) hi = mid;
            else lo = mid;
        }
        return hi < width ? Break(glyphs, hi, out _) : lines;
    }

    private static (float Ascent, float Height) Metrics(List<Glyph> glyphs, (int Start, int End) line, FontFace baseFace, float baseSize, float spacing)
    {
        float ascent = 0, height = 0;
        for (var i = line.Start; i < line.End; i++)
        {
            ascent = MathF.Max(ascent, glyphs[i].Face.Ascent(glyphs[i].Size));
            height = MathF.Max(height, glyphs[i].Face.LineHeight(glyphs[i].Size));
        }
        // A blank line has no glyphs to measure and takes the base face's height, so empty
        // paragraphs keep their space.
        if (line.End <= line.Start)
        {
            ascent = baseFace.Ascent(baseSize);
            height = baseFace.LineHeight(baseSize);
        }
        // Spacing scales the height but not the ascent, so the extra room falls below the
        // baseline.
        return (ascent, height * spacing);
    }

    private static float LineWidth(List<Glyph> glyphs, int start, int end)
    {
        while (end > start && glyphs[end - 1].IsSpace) end--;
        var width = 0f;
        for (var i = start; i < end; i++) width += glyphs[i].Advance;
        return width;
    }

    private static string Concat(List<Glyph> glyphs, int start, int end)
    {
        var sb = new StringBuilder();
        for (var i = start; i < end; i++) sb.Append(glyphs[i].Chars);
        return sb.ToString();
    }

    /// <summary>
    /// Merges neighbouring glyphs of equal face, size and style into one run, and starts the next
    /// run where the last one's advances end.
    /// </summary>
    private static void EmitRuns(List<Glyph> glyphs, int[] order, int start, int end, float x, float baseline, int visible, List<TextRun> runs)
    {
        var sb = new StringBuilder();
        var runX = x;
        var runWidth = 0f;
        Glyph? first = null;
        void Flush()
        {
            if (first is { } f && sb.Length > 0)
                runs.Add(new TextRun(sb.ToString(), runX, baseline, f.Size, f.Face, f.Style.Color, f.Style.Underline, f.Style.Strikethrough, runWidth));
            sb.Clear();
            runX += runWidth;
            runWidth = 0;
            first = null;
        }
        for (var i = start; i < end; i++)
        {
            var g = glyphs[i];
            // The indices do not decrease along the line, so the first hidden glyph ends it; the
            // flush below still emits what was gathered.
            if (order[i] >= visible) break;
            if (first is { } f && (f.Face != g.Face || f.Size != g.Size || f.Style != g.Style)) Flush();
            first ??= g;
            // Four spaces match the advance of four spaces that Shape gives a tab.
            sb.Append(g.Codepoint == '\t' ? "    " : g.Chars);
            runWidth += g.Advance;
        }
        Flush();
    }

    // The index of each glyph among the visible characters (line breaks do not count).
    private static int[] VisibleIndices(List<Glyph> glyphs)
    {
        var result = new int[glyphs.Count];
        var count = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            // For "ab\nc" the indices are 0, 1, 2, 2: with two visible characters, "c" is hidden.
            result[i] = count;
            if (!glyphs[i].IsNewline) count++;
        }
        return result;
    }

    /// <summary>
    /// Searches sizes in half-pixel steps up from the minimum, taking it that a size below a
    /// fitting one fits as well. Swapped minimum and maximum settings are put in order first.
    /// </summary>
    private static float ChooseSize(IReadOnlyList<StyledText> spans, TextSettings settings, FontFamily family, Rect content)
    {
        var min = MathF.Max(0.5f, MathF.Min(settings.MinSize, settings.MaxSize));
        var max = MathF.Max(settings.MinSize, settings.MaxSize);
        bool Fits(float size)
        {
            var glyphs = Shape(spans, settings, family, size);
            var lines = Break(glyphs, settings.Wrap ? content.Width : float.PositiveInfinity, out var brokeWord);
            if (brokeWord) return false;
            var baseFace = family.Face(settings.FontStyle);
            var height = lines.Sum(l => Metrics(glyphs, l, baseFace, size, settings.LineSpacing).Height);
            if (height > content.Height + Epsilon) return false;
            return settings.Wrap || lines.All(l => LineWidth(glyphs, l.Start, l.End) <= content.Width + Epsilon);
        }
        // The maximum is tried on its own because the steps may miss it: from 10 to 12.3 they end
        // at 12.
        if (Fits(max)) return max;
        var steps = (int)MathF.Floor((max - min) / AutoSizeStep);
        int lo = 0, hi = steps;
        // When even the minimum does not fit, it is used anyway and the layout overflows.
        if (!Fits(min)) return min;
        while (lo < hi)
        {
            // Rounding up makes the loop end: with lo 3 and hi 4, rounding down would test 3 again
            // and leave both unchanged.
            var mid = (lo + hi + 1) / 2;
            if (Fits(min + mid * AutoSizeStep)) lo = mid;
            else hi = mid - 1;
        }
        return min + lo * AutoSizeStep;
    }
}
