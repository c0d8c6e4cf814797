/*
 * Moves words from a queue into a StringBuilder, so the waiting count falls as the visible text
 * grows; WordParts and WordPartsWithTags fill it through Reset and forward their ITextParts calls
 * here.
 */
using System.Text;

namespace Stories.Presentation.TextTyping;

/// <summary>The queue of parts and the growing visible text that both ways of cutting share; parts are joined by one space.</summary>
internal sealed class TextPartsBuffer
{
    private readonly StringBuilder _appendedText = new();
    private Queue<string>? _words;

    /// <summary>
    /// Keeps the given queue itself and empties it while appending; null means nothing to type.
    /// </summary>
    public void Reset(Queue<string>? words)
    {
        _words = words;
        _appendedText.Clear();
    }

    public int Waiting => _words?.Count ?? 0;

    public void AppendNextPart()
    {
        if (_words is not { Count: > 0 } words) return;
        _appendedText.Append(words.Dequeue());
        // The space goes in ahead of the next word: "a b" shows as "a ", then "a b".
        if (words.Count > 0) _appendedText.Append(' ');
    }

    public void AppendAllParts()
    {
        while (Waiting > 0) AppendNextPart();
    }

    public string AppendedText => _appendedText.ToString();

    public string FullText
    {
        get
        {
            if (_words is not { Count: > 0 } words) return _appendedText.ToString();
            // Works on a copy and enumerates without dequeuing, so typing can continue afterwards.
            var full = new StringBuilder(_appendedText.ToString());
            var left = words.Count;
            foreach (var word in words)
            {
                full.Append(word);
                if (--left > 0) full.Append(' ');
            }
            return full.ToString();
        }
    }
}
