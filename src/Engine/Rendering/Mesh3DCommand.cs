using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Triangles in world space inside a 3-D pass: positions and normals already transformed, texture coordinates as
/// authored (v up from the bottom) with the texture's scale and offset to apply, the material and this renderer's overrides.</summary>
/// <remarks>Opaque meshes write depth; transparent ones are tested against it but do not write it, and come after the opaque ones back to front.</remarks>
public sealed record Mesh3DCommand(
    Texture? Texture,
    Vector3[] Vertices,
    Vector3[] Normals,
    Vector2[] Uvs,
    Color[]? Colors,
    int[] Triangles,
    Color Tint,
    Vector4 TextureScaleOffset,
    Material? Material,
    MaterialPropertyBlock? Properties,
    bool Transparent,
    string Origin = "") : DrawCommand
{
    /// <summary>A texture coordinate after the scale (xy) and offset (zw), as the back end samples it.</summary>
    public Vector2 SampledUv(int vertex)
    {
        var uv = vertex < Uvs.Length ? Uvs[vertex] : Vector2.Zero;
        var st = TextureScaleOffset;
        return new Vector2(uv.X * st.X + st.Z, uv.Y * st.Y + st.W);
    }

    /// <summary>A value as the shader gets it: the override when this renderer has one, else the material's.</summary>
    public Vector4? Value(string name)
    {
        if (Properties is not null && Properties.Has(name)) return Properties.GetVector(name);
        if (Material is not null && Material.Values.TryGetValue(name, out var v)) return v;
        return null;
    }
}
