using Engine.UI;

namespace Stories.Tests.Content.Labels;

/// <summary>The texts a label's view may set, worked out in the current language. Flowing text (a story line) may end a
/// paragraph on one word; an answer of the story takes the lines it needs on its button, beside its price; a developer's
/// label (the cheat screens) shows ids that look like keys on purpose. A view that lays its label out around the text (a
/// name tag that widens for a long name) shows it through <see cref="Show"/>.</summary>
internal sealed record LabelTexts(Func<IEnumerable<string>> Texts, bool Flowing = false, bool Ids = false, Action<TextLabelBase, string>? Show = null,
    bool Answer = false)
{
    public void ShowOn(TextLabelBase label, string text)
    {
        if (Show is null) label.Text = text;
        else Show(label, text);
    }
}
