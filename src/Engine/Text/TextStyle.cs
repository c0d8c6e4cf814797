using Engine.Core;

namespace Engine.Text;

/// <summary>The look of a stretch of text after rich-text tags: face style, decorations, colour and pixel size.</summary>
public readonly record struct TextStyle(FontStyle FontStyle, bool Underline, bool Strikethrough, Color Color, float Size)
{
    /// <summary>The style a text starts in before any tag: the face from the settings' style, its lines as decorations.</summary>
    public static TextStyle Of(TextSettings settings) => new(settings.FontStyle & FontStyle.BoldItalic,
        settings.FontStyle.HasFlag(FontStyle.Underline), settings.FontStyle.HasFlag(FontStyle.Strikethrough), settings.Color, settings.FontSize);
}
