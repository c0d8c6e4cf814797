using Engine.Core;

namespace Engine.Rendering;

/// <summary>A sprite drawn as one or more quads (nine for a sliced sprite), tinted, optionally clipped and with a material.</summary>
public sealed record SpriteCommand(Sprite Sprite, IReadOnlyList<SpriteQuad> Quads, Color Color, Rect? Clip = null, Material? Material = null,
    MaterialPropertyBlock? Properties = null, string Origin = "") : DrawCommand;
