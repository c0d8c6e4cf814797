namespace Engine.Rendering;

/// <summary>How a sprite renderer relates to sprite masks (kept for templates; masks themselves are not drawn).</summary>
public enum SpriteMaskInteraction
{
    None = 0,
    VisibleInsideMask = 1,
    VisibleOutsideMask = 2,
}
