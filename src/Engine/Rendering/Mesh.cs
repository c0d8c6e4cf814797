using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Triangles in a model's own space: positions, normals, texture coordinates (v up from the bottom) and optional colours.</summary>
public sealed class Mesh : Asset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _triangles = [];

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            Changed();
        }
    }

    /// <summary>One normal per vertex; missing normals count as facing +z.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Changed();
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Changed();
        }
    }

    /// <summary>Per-vertex colours, or null for white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Changed();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            Changed();
        }
    }

    /// <summary>The box around the vertices in model space.</summary>
    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumped on every change, so caches built from the mesh know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Checks that every array matches the vertex count and every index points at a vertex.</summary>
    public void Validate()
    {
        var n = _vertices.Length;
        if (_normals.Length != 0 && _normals.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {_normals.Length} normals for {n} vertices");
        if (_uv.Length != 0 && _uv.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {_uv.Length} texture coordinates for {n} vertices");
        if (_colors is not null && _colors.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {_colors.Length} colours for {n} vertices");
        if (_triangles.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}': {_triangles.Length} indices is not a whole number of triangles");
        for (var i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)n) throw new InvalidOperationException($"Mesh '{Name}': index {i} is {_triangles[i]}, outside the {n} vertices");
    }

    private void Changed()
    {
        Bounds = BoundingBox.FromPoints(_vertices);
        Version++;
    }
}
