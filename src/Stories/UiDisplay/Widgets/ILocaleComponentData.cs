using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>A label and the number of its text in a key set.</summary>
public interface ILocaleComponentData
{
    TextLabelBase? Label { get; }
    int Id { get; }
}
