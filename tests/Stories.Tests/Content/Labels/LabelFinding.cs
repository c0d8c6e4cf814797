namespace Stories.Tests.Content.Labels;

/// <summary>One thing wrong with one label as laid out: the window, the label's path in it, the language, the text it
/// showed and what is wrong.</summary>
internal sealed record LabelFinding(string Window, string Path, string Language, string Text, string Problem)
{
    private const int Shown = 48;

    public override string ToString()
    {
        var text = Text.ReplaceLineEndings(" ");
        if (text.Length > Shown) text = text[..(Shown - 1)] + "…";
        return $"{Window}: {Path} [{Language}] \"{text}\": {Problem}";
    }
}
