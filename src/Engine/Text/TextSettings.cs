using System.Numerics;
using Engine.Core;

namespace Engine.Text;

/// <summary>How a text is laid out: size, style, colour, alignment, wrapping, margins and auto-size.</summary>
public sealed record TextSettings
{
    public float FontSize { get; init; } = 36f;
    public FontStyle FontStyle { get; init; } = FontStyle.Normal;
    public Color Color { get; init; } = Color.White;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public bool Wrap { get; init; } = true;
    public bool RichText { get; init; } = true;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;
    /// <summary>Space kept free inside the rectangle: left, top, right, bottom (X, Y, Z, W), in pixels.</summary>
    public Vector4 Margins { get; init; }
    /// <summary>When on, wrapped lines are made as even as the same number of lines allows, so that no line ends up with a
    /// word or two alone.</summary>
    public bool BalanceLines { get; init; }
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>When on, the largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits is chosen.</summary>
    public bool AutoSize { get; init; }
    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 72f;
    /// <summary>How many characters are shown (for typing effects); negative shows all. Layout is that of the full text.</summary>
    public int MaxVisibleCharacters { get; init; } = -1;
    public FontFamily? Family { get; init; }
}
