namespace Engine.Text;

/// <summary>A stretch of visible text with one style.</summary>
public sealed record StyledText(string Text, TextStyle Style);
