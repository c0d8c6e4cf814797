namespace Engine.Rendering;

/// <summary>How a sprite fills its rectangle.</summary>
public enum SpriteDrawMode
{
    Simple = 0,
    /// <summary>9-slice: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced = 1,
    /// <summary>Only a part is shown, by <see cref="FillMethod"/> and amount.</summary>
    Filled = 2,
}
