using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A mesh built at run time for UI: positions in the object's local space, three-component texture coordinates, colours, triangles.</summary>
public sealed class UiMesh
{
    public Vector3[] Vertices { get; set; } = [];
    /// <summary>(u, v, q): the back end divides u and v by q per pixel, for projective mapping.</summary>
    public Vector3[] Uvs { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public int[] Triangles { get; set; } = [];

    public Rect Bounds
    {
        get
        {
            if (Vertices.Length == 0) return default;
            var min = Vertices.Aggregate(Vector3.Min);
            var max = Vertices.Aggregate(Vector3.Max);
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
    }

    public void Clear()
    {
        Vertices = [];
        Uvs = [];
        Colors = [];
        Normals = [];
        Triangles = [];
    }

    /// <summary>Throws when the arrays do not agree, naming which.</summary>
    public void Validate()
    {
        if (Uvs.Length != 0 && Uvs.Length != Vertices.Length) throw new InvalidOperationException($"The mesh has {Vertices.Length} vertices but {Uvs.Length} texture coordinates");
        if (Colors.Length != 0 && Colors.Length != Vertices.Length) throw new InvalidOperationException($"The mesh has {Vertices.Length} vertices but {Colors.Length} colours");
        if (Triangles.Length % 3 != 0) throw new InvalidOperationException($"The triangle list has {Triangles.Length} indices, not a multiple of 3");
        foreach (var i in Triangles)
            if (i < 0 || i >= Vertices.Length) throw new InvalidOperationException($"Triangle index {i} is outside the {Vertices.Length} vertices");
    }
}
