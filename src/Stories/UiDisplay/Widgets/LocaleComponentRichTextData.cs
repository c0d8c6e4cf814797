using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>A rich-text label and the number of its text in a key set.</summary>
public sealed class LocaleComponentRichTextData : ILocaleComponentData
{
    public TextLabel? _text;
    public int _id = -1;

    public TextLabel? Text => _text;
    public int Id => _id;
    TextLabelBase? ILocaleComponentData.Label => _text;
}
