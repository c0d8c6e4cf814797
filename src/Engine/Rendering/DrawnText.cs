namespace Engine.Rendering;

/// <summary>
/// One text a frame drew, as a picture of the window holds it: its visible lines (one a line), the rectangle they
/// cover in the picture's pixels (from its top-left corner, y down), the path of the object that drew it, its font
/// size in those pixels and its opacity (0 to 1).
/// </summary>
public sealed record DrawnText(string Text, float X, float Y, float Width, float Height, string Origin, float Size, float Alpha);
