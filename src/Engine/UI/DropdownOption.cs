using Engine.Rendering;

namespace Engine.UI;

/// <summary>One choice of a dropdown: its text and an optional image.</summary>
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null) => (Text, Image) = (text, image);

    public string Text { get; set; } = "";
    public Sprite? Image { get; set; }
}
