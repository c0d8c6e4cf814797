using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A mesh vertex on screen (y-up pixels) with a three-component texture coordinate (u, v up from the bottom, q) and a colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector3 Uv, Color Color);
