using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Triangles inside a 3-D pass: a model's mesh with its model-to-world matrix (the window uploads the mesh once
/// and draws it with the matrix), or positions already in world space (sprites in the pass); texture coordinates as
/// authored (v up from the bottom) with the texture's scale and offset to apply, the material and this renderer's overrides.</summary>
/// <remarks>Opaque meshes write depth; transparent ones are tested against it but do not write it, and come after the opaque ones back to front.</remarks>
public sealed record Mesh3DCommand : DrawCommand
{
    private Vector3[]? _vertices;
    private Vector3[]? _normals;
    private readonly Vector3[]? _localVertices;
    private readonly Vector3[]? _localNormals;
    private readonly SceneObject? _owner;
    private string? _origin;

    /// <summary>Triangles given in world space.</summary>
    public Mesh3DCommand(Texture? texture, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] triangles, Color tint,
        Vector4 textureScaleOffset, Material? material, MaterialPropertyBlock? properties, bool transparent, string origin = "")
    {
        Texture = texture;
        _vertices = vertices;
        _normals = normals;
        Uvs = uvs;
        Colors = colors;
        Triangles = triangles;
        Tint = tint;
        TextureScaleOffset = textureScaleOffset;
        Material = material;
        Properties = properties;
        Transparent = transparent;
        Model = Matrix4x4.Identity;
        TwoSided = true;
        _origin = origin;
    }

    /// <summary>A mesh drawn through its model matrix; world positions are worked out only if someone asks for them.</summary>
    public Mesh3DCommand(Mesh mesh, Matrix4x4 model, Texture? texture, Color tint, Vector4 textureScaleOffset, Material? material,
        MaterialPropertyBlock? properties, bool transparent, SceneObject owner)
    {
        Mesh = mesh;
        Model = model;
        Texture = texture;
        _localVertices = mesh.Vertices;
        _localNormals = mesh.Normals;
        Uvs = mesh.Uv;
        Colors = mesh.Colors;
        Triangles = mesh.Triangles;
        Tint = tint;
        TextureScaleOffset = textureScaleOffset;
        Material = material;
        Properties = properties;
        Transparent = transparent;
        Mirrored = model.GetDeterminant() < 0;
        _owner = owner;
    }

    public Texture? Texture { get; }
    /// <summary>The model's mesh when this command draws one through <see cref="Model"/>; null for world-space triangles.</summary>
    public Mesh? Mesh { get; }
    public Matrix4x4 Model { get; }
    public Vector2[] Uvs { get; }
    public Color[]? Colors { get; }
    public int[] Triangles { get; }
    public Color Tint { get; }
    public Vector4 TextureScaleOffset { get; }
    public Material? Material { get; }
    public MaterialPropertyBlock? Properties { get; }
    public bool Transparent { get; }

    /// <summary>
    /// Whether both sides of each triangle are drawn: world-space triangles (sprites in the pass, which may be mirrored) are;
    /// a model's mesh shows only the faces that look toward the camera, as its closed shapes need, and the window skips
    /// the rest (half a city's triangles, each a cost on software GL).
    /// </summary>
    public bool TwoSided { get; }

    /// <summary>Whether the model matrix turns the mesh inside out (a negative scale on one axis), which swaps its faces' sides.</summary>
    public bool Mirrored { get; }

    /// <summary>The path of the object that drew this (made when first asked for, not every frame).</summary>
    public string Origin => _origin ??= _owner?.PathFrom() ?? "";

    /// <summary>Positions in world space.</summary>
    public Vector3[] Vertices => _vertices ??= TransformPositions();

    /// <summary>Unit normals in world space; missing normals count as facing -z.</summary>
    public Vector3[] Normals => _normals ??= TransformNormals();

    private Vector3[] TransformPositions()
    {
        var source = _localVertices ?? [];
        var result = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++) result[i] = Vector3.Transform(source[i], Model);
        return result;
    }

    private Vector3[] TransformNormals()
    {
        var count = _localVertices?.Length ?? 0;
        var local = _localNormals ?? [];
        var normalMatrix = Matrix4x4.Invert(Model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var result = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var n = i < local.Length ? local[i] : -Vector3.UnitZ;
            var wn = Vector3.TransformNormal(n, normalMatrix);
            result[i] = wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : wn;
        }
        return result;
    }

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
