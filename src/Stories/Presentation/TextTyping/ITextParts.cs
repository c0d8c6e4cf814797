namespace Stories.Presentation.TextTyping;

/// <summary>A text cut into parts that are appended one at a time to a growing visible text.</summary>
public interface ITextParts
{
    /// <summary>How many parts are still waiting.</summary>
    int GetPartsToAppend();

    void AppendNextPart();

    void AppendAllParts();

    /// <summary>The visible text so far.</summary>
    string GetAppendedText();

    /// <summary>The visible text with every waiting part after it, without taking them.</summary>
    string GetFullText();
}
