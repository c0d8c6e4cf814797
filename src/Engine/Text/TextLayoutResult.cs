using Engine.Core;

namespace Engine.Text;

/// <summary>A laid-out text: its runs and lines, the size chosen, and the measured sizes.</summary>
public sealed class TextLayoutResult
{
    public required IReadOnlyList<TextRun> Runs { get; init; }
    public required IReadOnlyList<TextLine> Lines { get; init; }
    /// <summary>The base font size used: the setting, or the size auto-size chose.</summary>
    public required float FontSize { get; init; }
    /// <summary>Width of the widest line after wrapping, without margins.</summary>
    public required float RenderedWidth { get; init; }
    /// <summary>Height of all lines, without margins.</summary>
    public required float RenderedHeight { get; init; }
    /// <summary>Width the text wants on one line per paragraph, margins included.</summary>
    public required float PreferredWidth { get; init; }
    /// <summary>Height the text wants when wrapped to the rectangle's width, margins included.</summary>
    public required float PreferredHeight { get; init; }
    /// <summary>The area the lines cover, in UI space.</summary>
    public required Rect Bounds { get; init; }
    /// <summary>True when lines run past the bottom or a word had to be broken.</summary>
    public required bool Overflowed { get; init; }
    /// <summary>The visible text without tags.</summary>
    public required string PlainText { get; init; }
}
