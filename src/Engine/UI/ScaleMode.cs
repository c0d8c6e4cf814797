namespace Engine.UI;

/// <summary>How a canvas scaler picks the canvas scale.</summary>
public enum ScaleMode
{
    /// <summary>The fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize = 0,
    /// <summary>From the screen size against the reference resolution.</summary>
    ScaleWithScreenSize = 1,
}
