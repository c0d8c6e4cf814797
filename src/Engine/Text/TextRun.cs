using Engine.Core;

namespace Engine.Text;

/// <summary>A piece of one line with one style, placed in UI space: X is its left edge, Baseline its baseline (y-up).</summary>
public sealed record TextRun(string Text, float X, float Baseline, float Size, FontFace Face, Color Color, bool Underline, bool Strikethrough, float Width)
{
    public FontStyle Style => Face.Style;
}
