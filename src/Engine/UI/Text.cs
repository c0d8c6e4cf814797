using Engine.Core;

namespace Engine.UI;

/// <summary>A plain text label: font size, alignment, colour, wrapping and auto-size; tags show as typed unless rich text is turned on.</summary>
public sealed class Text : TextLabelBase
{
    [SerializeField]
    public override bool RichText { get; set; }
}
