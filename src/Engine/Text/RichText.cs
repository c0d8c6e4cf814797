/*
 * Splits tagged text into runs that each have one resolved style. Parse walks the characters,
 * collects plain text in a buffer and asks TryTag about each possible tag. A recognized tag first
 * flushes the buffer under the old style, then changes the counters or stacks, from which Compute
 * derives the next style. StripTags runs the same parser and joins the texts, so it removes
 * exactly what Parse treats as a tag.
 */
using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.Text;

/// <summary>Parses the rich-text subset &lt;b&gt; &lt;i&gt; &lt;u&gt; &lt;s&gt; &lt;color=#RRGGBB[AA]&gt; &lt;size=N&gt; &lt;alpha=#AA&gt;.</summary>
/// <remarks>Text being typed is often half a tag: anything that is not a complete known tag shows as plain text,
/// a tag left open runs to the end, and a closing tag with nothing open is dropped.</remarks>
public static class RichText
{
    public static IReadOnlyList<StyledText> Parse(string text, TextStyle baseStyle, bool richText = true)
    {
        var result = new List<StyledText>();
        if (string.IsNullOrEmpty(text)) return result;
        if (!richText)
        {
            result.Add(new StyledText(text, baseStyle));
            return result;
        }
        // Counters and not booleans, so that nested tags work: in <b><b>x</b>y</b> the y is still
        // bold.
        int bold = 0, italic = 0, underline = 0, strike = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var alphas = new Stack<float>();
        var current = new StringBuilder();
        var style = baseStyle;

        void Flush()
        {
            if (current.Length == 0) return;
            result.Add(new StyledText(current.ToString(), style));
            current.Clear();
        }

        // Combines the open tags with the base style. Tags can add bold or underline but not
        // remove what the base has. An open alpha tag replaces the alpha of the color, even when
        // the color tag was opened later.
        TextStyle Compute()
        {
            var fs = (bold > 0 || baseStyle.FontStyle.HasFlag(FontStyle.Bold) ? FontStyle.Bold : 0) |
                     (italic > 0 || baseStyle.FontStyle.HasFlag(FontStyle.Italic) ? FontStyle.Italic : 0);
            var color = colors.Count > 0 ? colors.Peek() : baseStyle.Color;
            if (alphas.Count > 0) color = color with { A = alphas.Peek() };
            return new TextStyle(fs, underline > 0 || baseStyle.Underline, strike > 0 || baseStyle.Strikethrough, color,
                sizes.Count > 0 ? sizes.Peek() : baseStyle.Size);
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                // Another '<' before the '>' means this one is a stray character. In "a < b
                // <b>x</b>" the first '<' stays text and the second starts a tag.
                if (close > i && (nextOpen < 0 || nextOpen > close) && TryTag(text[(i + 1)..close], baseStyle, out var tag))
                {
                    // Must run before the counters and the style change, because the buffered text
                    // belongs to the style before the tag.
                    Flush();
                    switch (tag.Kind)
                    {
                        case "b": bold += tag.Closing ? (bold > 0 ? -1 : 0) : 1; break;
                        case "i": italic += tag.Closing ? (italic > 0 ? -1 : 0) : 1; break;
                        case "u": underline += tag.Closing ? (underline > 0 ? -1 : 0) : 1; break;
                        case "s": strike += tag.Closing ? (strike > 0 ? -1 : 0) : 1; break;
                        case "color": PushOrPop(colors, tag.Closing, tag.Color); break;
                        case "size": PushOrPop(sizes, tag.Closing, tag.Size); break;
                        case "alpha": PushOrPop(alphas, tag.Closing, tag.Alpha); break;
                    }
                    style = Compute();
                    i = close + 1;
                    continue;
                }
            }
            current.Append(c);
            i++;
        }
        Flush();
        return result;
    }

    /// <summary>The visible text without any tag.</summary>
    public static string StripTags(string text) =>
        string.Concat(Parse(text, new TextStyle(FontStyle.Normal, false, false, Color.White, 1f)).Select(s => s.Text));

    private static void PushOrPop<T>(Stack<T> stack, bool closing, T value)
    {
        // The value is ignored when closing, and closing an empty stack does nothing, which drops
        // the unmatched tag.
        if (!closing) stack.Push(value);
        else if (stack.Count > 0) stack.Pop();
    }

    private readonly record struct Tag(string Kind, bool Closing, Color Color, float Size, float Alpha);

    /// <summary>
    /// Takes the text between the angle brackets and returns false for anything unknown or
    /// malformed, which makes Parse show it literally. Names may be in any letter case.
    /// </summary>
    private static bool TryTag(string body, TextStyle baseStyle, out Tag tag)
    {
        tag = default;
        body = body.Trim();
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            var name = body[1..].Trim().ToLowerInvariant();
            if (name is not ("b" or "i" or "u" or "s" or "color" or "size" or "alpha")) return false;
            tag = new Tag(name, true, default, 0, 0);
            return true;
        }
        var eq = body.IndexOf('=', StringComparison.Ordinal);
        var kind = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
        // Quotes around the value are optional, so color="#FF0000" and color=#FF0000 read the
        // same.
        var value = eq < 0 ? "" : body[(eq + 1)..].Trim().Trim('"', '\'');
        switch (kind)
        {
            // The condition covers all four names, so <b=1> is not a tag.
            case "b" or "i" or "u" or "s" when eq < 0:
                tag = new Tag(kind, false, default, 0, 0);
                return true;
            case "color" when value.StartsWith('#') && Color.TryParseHex(value, out var color):
                tag = new Tag(kind, false, color, 0, 0);
                return true;
            case "size" when TryParseSize(value, baseStyle.Size, out var size):
                tag = new Tag(kind, false, default, size, 0);
                return true;
            // Exactly '#' and two hex digits: #80 is 128, which gives 128 / 255, about 0.5.
            case "alpha" when value.Length == 3 && value[0] == '#' &&
                              byte.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var alpha):
                tag = new Tag(kind, false, default, 0, alpha / 255f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Reads "30" or "30px" as an absolute size and "150%" as a share of the base size. Zero,
    /// negative and infinite numbers are refused.
    /// </summary>
    private static bool TryParseSize(string value, float baseSize, out float size)
    {
        size = 0;
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0 || float.IsInfinity(n)) return false;
        // Percentages refer to the base style and not to an enclosing size tag: with base 20, 50%
        // inside 150% gives 10, not 15.
        size = percent ? baseSize * n / 100f : n;
        return true;
    }
}
