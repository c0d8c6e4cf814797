using System.Numerics;

namespace Engine.Rendering;

/// <summary>Starts a camera's 3-D pass: depth testing on, meshes from here to the matching end go through these matrices.</summary>
/// <remarks>A render scale below 1 draws the pass into a smaller picture that is stretched over the screen at its end. Matrices are in System.Numerics (row-vector) order; clip space is x right, y up, z from -1 at the near plane to 1 at the far plane.</remarks>
public sealed record Begin3DCommand(Matrix4x4 View, Matrix4x4 Projection, Vector3 CameraPosition, string Origin = "", float RenderScale = 1f) : DrawCommand
{
    public Matrix4x4 ViewProjection => View * Projection;
}
