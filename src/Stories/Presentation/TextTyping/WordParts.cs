namespace Stories.Presentation.TextTyping;

/// <summary>A text cut at every space: each piece, empty ones included, is a part, so the typed text equals the source.</summary>
public sealed class WordParts : ITextParts
{
    private readonly TextPartsBuffer _buffer = new();

    public WordParts(string? text) => SetText(text);

    public void SetText(string? text) =>
        _buffer.Reset(string.IsNullOrEmpty(text) ? null : new Queue<string>(text.Split(' ')));

    public int GetPartsToAppend() => _buffer.Waiting;

    public void AppendNextPart() => _buffer.AppendNextPart();

    public void AppendAllParts() => _buffer.AppendAllParts();

    public string GetAppendedText() => _buffer.AppendedText;

    public string GetFullText() => _buffer.FullText;
}
