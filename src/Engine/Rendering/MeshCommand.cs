using Engine.Core;

namespace Engine.Rendering;

/// <summary>Triangles with per-vertex colours and texture coordinates (UI meshes, radial fills).</summary>
public sealed record MeshCommand(Texture? Texture, IReadOnlyList<UiVertex> Vertices, IReadOnlyList<int> Triangles, Rect? Clip = null,
    Material? Material = null, string Origin = "") : DrawCommand;
