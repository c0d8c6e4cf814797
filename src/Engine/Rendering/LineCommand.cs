using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A coloured debug line in screen pixels (y up), with the world points it was drawn from.</summary>
public sealed record LineCommand(Vector2 From, Vector2 To, Color Color, Vector3 WorldFrom, Vector3 WorldTo, string Origin = "") : DrawCommand;
