using Engine.Core;

namespace Engine.Rendering;

/// <summary>A solid rectangle, optionally clipped.</summary>
public sealed record FillRectCommand(Rect Rect, Color Color, Rect? Clip = null, string Origin = "") : DrawCommand;
