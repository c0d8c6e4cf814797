namespace Engine.Text;

/// <summary>Which face of the family a character uses, and the lines drawn with it.</summary>
/// <remarks>Bold and italic choose the face; underline and strike-through are drawn over any face, as the
/// &lt;u&gt; and &lt;s&gt; tags do for a stretch of text.</remarks>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
    Underline = 4,
    Strikethrough = 8,
}
