namespace Stories.Windows;

/// <summary>Where a HUD currency panel is parented.</summary>
public enum ResourceParent
{
    /// <summary>In its slot of the HUD's panel row.</summary>
    Container = 0,
    /// <summary>Lifted to the top of the canvas, drawn above every window.</summary>
    CanvasLastSibling = 1,
}
