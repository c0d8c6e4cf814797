namespace Engine.Rendering;

/// <summary>The built-in meshes a mesh filter can hold without a mesh file.</summary>
public enum PrimitiveShape
{
    None = 0,
    /// <summary>A unit square in the x-y plane facing -z (towards a camera looking along +z).</summary>
    Quad = 1,
    /// <summary>A unit cube centred on the origin, each face with its own 0..1 texture coordinates.</summary>
    Box = 2,
    /// <summary>A unit square in the x-z plane facing up, texture coordinates 0..1.</summary>
    Plane = 3,
    /// <summary>A sphere of unit diameter centred on the origin, normals outward, u around the equator and v from the south pole up.</summary>
    Sphere = 4,
}
