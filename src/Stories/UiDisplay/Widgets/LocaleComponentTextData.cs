using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>A plain label and the number of its text in a key set.</summary>
public sealed class LocaleComponentTextData : ILocaleComponentData
{
    public Text? _text;
    public int _id = -1;

    public Text? Text => _text;
    public int Id => _id;
    TextLabelBase? ILocaleComponentData.Label => _text;
}
