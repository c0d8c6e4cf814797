/*
 * Generates the built-in quad, box, plane and sphere in code, sized to span one unit about the
 * origin. MeshFilter.Shape calls Get, which reads a property backed by a lazy field, so a shape's
 * builder runs at the first request and later requests share that Mesh. Calling a Build method
 * directly makes a new, unshared mesh instead. Setting an array on a shared instance changes it
 * for every filter that holds it.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds the primitive meshes; each call returns a shared, read-only instance per shape.</summary>
public static class MeshPrimitives
{
    private static readonly Lazy<Mesh> QuadMesh = new(() => BuildQuad());
    private static readonly Lazy<Mesh> BoxMesh = new(() => BuildBox());
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildPlane());
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildSphere());

    public static Mesh Quad => QuadMesh.Value;
    public static Mesh Box => BoxMesh.Value;
    public static Mesh Plane => PlaneMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>
    /// None and undefined values give null, which leaves the filter without a mesh, so MeshRenderer
    /// adds no command.
    /// </summary>
    public static Mesh? Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Quad => Quad,
        PrimitiveShape.Box => Box,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Sphere => Sphere,
        _ => null,
    };

    /// <summary>A latitude-longitude sphere of radius 0.5: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole;
    /// the seam repeats its column so texture coordinates run 0..1 without wrapping.</summary>
    public static Mesh BuildSphere(int segments = 24, int rings = 16)
    {
        // With fewer than two rings both pole tests below would fail for the only row, leaving no
        // triangles.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // Rows and columns both include their end points: the defaults give 25 * 17 = 425
        // vertices. Indices are cast to 16 bits on upload, so much finer spheres would wrap.
        var vertices = new Vector3[(segments + 1) * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            // Runs from -pi/2 at v = 0 (south pole) to +pi/2 at v = 1.
            var lat = (v - 0.5f) * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var lon = u * 2 * MathF.PI;
                // Longitude starts at +z and turns towards +x: on the equator u = 0.25 gives (1,
                // 0, 0).
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                var i = r * (segments + 1) + s;
                normals[i] = Vector3.Normalize(n);
                vertices[i] = normals[i] * 0.5f;
                uv[i] = new Vector2(u, v);
            }
        }
        // An upper bound, as the pole rows add half as many: 2304 reserved and 2160 used by
        // default.
        var triangles = new List<int>(segments * rings * 6);
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                // With 24 segments, r = 1 and s = 0 give a = 25, b = 26, d = 50, c = 51.
                int a = r * (segments + 1) + s, b = a + 1, d = a + segments + 1, c = d + 1;
                // The poles' rows meet in one point: their degenerate halves are left out.
                if (r > 0) triangles.AddRange([a, c, b]);
                // In the last row c and d are both the north pole, as a and b are both the south
                // pole in the first.
                if (r < rings - 1) triangles.AddRange([a, d, c]);
            }
        var mesh = new Mesh { Name = "Sphere" };
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Triangles = [.. triangles];
        return mesh;
    }

    public static Mesh BuildQuad()
    {
        var mesh = new Mesh { Name = "Quad" };
        mesh.Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)];
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        // The order decides the visible side, since model meshes are drawn one-sided: (v2 - v0) x
        // (v1 - v0) = (0, 0, -1), matching the normals.
        mesh.Triangles = [0, 2, 1, 0, 3, 2];
        return mesh;
    }

    public static Mesh BuildPlane()
    {
        var mesh = new Mesh { Name = "Plane" };
        mesh.Vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        mesh.Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        mesh.Triangles = [0, 2, 1, 0, 3, 2];
        return mesh;
    }

    /// <summary>
    /// Corners are repeated per face, 24 vertices in all, because each face needs its own normal
    /// and texture coordinates.
    /// </summary>
    public static Mesh BuildBox()
    {
        // Each face: its normal and the two axes its texture's u and v run along, as seen from outside.
        (Vector3 Normal, Vector3 U, Vector3 V)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            var start = vertices.Count;
            var centre = n * 0.5f;
            foreach (var (du, dv) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            {
                vertices.Add(centre + u * (du - 0.5f) + v * (dv - 0.5f));
                normals.Add(n);
                uv.Add(new Vector2(du, dv));
            }
            // Faces outward only while V x U equals the normal, which holds for each row of the
            // table; keep it so when editing one.
            triangles.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
        return new Mesh { Name = "Box", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
    }
}
