using Engine.Core;

namespace Engine.UI;

/// <summary>A component whose rectangle clips the graphics below it (masks, scroll views); rectangles nest by intersection.</summary>
public interface IClipper
{
    /// <summary>The clip rectangle in screen pixels, or null when it clips nothing right now.</summary>
    Rect? ClipRect { get; }
}
