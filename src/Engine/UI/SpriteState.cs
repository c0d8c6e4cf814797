using Engine.Rendering;

namespace Engine.UI;

/// <summary>The sprites a sprite-swap selectable shows in each state; none keeps the image's own sprite.</summary>
public sealed class SpriteState
{
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? SelectedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }
}
