using Engine.Core;

namespace Engine.UI;

/// <summary>The tint of a selectable's target graphic in each state, and how long the change takes.</summary>
public sealed class ColorBlock
{
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = Color.FromBytes(245, 245, 245);
    public Color PressedColor { get; set; } = Color.FromBytes(200, 200, 200);
    public Color SelectedColor { get; set; } = Color.FromBytes(245, 245, 245);
    public Color DisabledColor { get; set; } = Color.FromBytes(200, 200, 200, 128);
    public float ColorMultiplier { get; set; } = 1f;
    /// <summary>Seconds of unscaled time a tint change takes.</summary>
    public float FadeDuration { get; set; } = 0.1f;
}
