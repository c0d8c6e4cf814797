using Engine.Core;

namespace Engine.Text;

/// <summary>The look of a stretch of text after rich-text tags: face style, decorations, colour and pixel size.</summary>
public readonly record struct TextStyle(FontStyle FontStyle, bool Underline, bool Strikethrough, Color Color, float Size);
