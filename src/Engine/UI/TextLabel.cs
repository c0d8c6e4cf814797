namespace Engine.UI;

/// <summary>A rich-text label: tags for bold, italic, underline, strike-through, colour, size and alpha, auto-size and margins.</summary>
public sealed class TextLabel : TextLabelBase;
