namespace Stories.Presentation.TextTyping;

/// <summary>A text cut at spaces that keeps every rich-text tag whole: a word written right before a tag travels with it,
/// runs of spaces give no empty parts, and a "&lt;" without a later "&gt;" is an ordinary character.</summary>
public sealed class WordPartsWithTags : ITextParts
{
    private readonly TextPartsBuffer _buffer = new();

    public WordPartsWithTags(string? text) => SetText(text);

    public void SetText(string? text) => _buffer.Reset(string.IsNullOrEmpty(text) ? null : Cut(text));

    private static Queue<string> Cut(string text)
    {
        var parts = new Queue<string>();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == ' ')
            {
                if (i > start) parts.Enqueue(text[start..i]);
                start = ++i;
                continue;
            }
            if (c == '<' && text.IndexOf('>', i) is var close and >= 0)
            {
                parts.Enqueue(text[start..(close + 1)]);
                start = i = close + 1;
                continue;
            }
            i++;
        }
        if (start < text.Length) parts.Enqueue(text[start..]);
        return parts;
    }

    public int GetPartsToAppend() => _buffer.Waiting;

    public void AppendNextPart() => _buffer.AppendNextPart();

    public void AppendAllParts() => _buffer.AppendAllParts();

    public string GetAppendedText() => _buffer.AppendedText;

    public string GetFullText() => _buffer.FullText;
}
