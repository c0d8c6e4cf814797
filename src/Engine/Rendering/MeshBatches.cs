using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering;

/// <summary>
/// Joins runs of meshes drawn alike (one material, texture, tint, texture scale and offset, overrides and transparency)
/// into one vertex buffer in world space, drawn in one call: on software GL each draw call costs far more than its few
/// triangles (a city's thousand window rows took half the outro's processor time). A run's buffer is kept while the same
/// commands come again in the same order, and rebuilt in place (its GPU buffers reused while they are big enough) when
/// they change. Triangles keep the run's order, so transparent meshes still blend back to front.
/// </summary>
internal sealed unsafe class MeshBatches : IDisposable
{
    /// <summary>Raylib's meshes index their vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private sealed class Batch
    {
        public Mesh3DCommand[] Members = new Mesh3DCommand[16];
        public int Count;
        public RlMesh Gpu;
        public int VertexCapacity;
        public int IndexCapacity;
        public int LastFrame;
    }

    // Keyed by the run's first command: a run keeps its first member while the city stands still.
    private readonly Dictionary<Mesh3DCommand, Batch> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _spare = [];
    private readonly List<Mesh3DCommand> _stale = [];
    private int _frame;
    private const int SpareKept = 8;

    /// <summary>Whether the mesh can be drawn through a joined buffer at all.</summary>
    public static bool Batchable(Mesh3DCommand c) =>
        c.Mesh is { } m && m.Vertices.Length is > 0 and <= MaxVertices && m.Triangles.Length >= 3 && c.Texture is not RenderTexture;

    /// <summary>Whether two meshes draw with the same state (the sides drawn included), so that their triangles can go in one call.</summary>
    public static bool Alike(Mesh3DCommand a, Mesh3DCommand b) =>
        ReferenceEquals(a.Material, b.Material) && ReferenceEquals(a.Texture, b.Texture) && ReferenceEquals(a.Properties, b.Properties)
        && a.Transparent == b.Transparent && a.TwoSided == b.TwoSided && a.Mirrored == b.Mirrored && a.Tint == b.Tint && a.TextureScaleOffset == b.TextureScaleOffset;

    /// <summary>
    /// How many commands from <paramref name="start"/> go into one batch with it: alike, batchable and together within
    /// the vertex limit. One means draw it on its own.
    /// </summary>
    public static int RunLength(IReadOnlyList<Mesh3DCommand> commands, int start)
    {
        var first = commands[start];
        if (!Batchable(first)) return 1;
        var vertices = first.Mesh!.Vertices.Length;
        var end = start + 1;
        while (end < commands.Count && commands[end] is var next && Batchable(next) && Alike(first, next)
               && vertices + next.Mesh!.Vertices.Length <= MaxVertices)
        {
            vertices += next.Mesh!.Vertices.Length;
            end++;
        }
        return end - start;
    }

    /// <summary>Starts a drawn frame: runs not drawn in the frame before give their buffers back for reuse.</summary>
    public void BeginFrame()
    {
        _frame++;
        foreach (var (first, batch) in _batches)
            if (_frame - batch.LastFrame > 1) _stale.Add(first);
        foreach (var first in _stale)
        {
            if (!_batches.Remove(first, out var batch)) continue;
            Array.Clear(batch.Members, 0, batch.Count);
            batch.Count = 0;
            if (_spare.Count < SpareKept) _spare.Add(batch);
            else Unload(batch);
        }
        _stale.Clear();
    }

    /// <summary>
    /// The joined mesh of commands[start .. start + count), built or brought up to date; false when the run's first
    /// command was already drawn in a batch this frame (a second camera), and its members are to be drawn one by one.
    /// </summary>
    public bool TryFor(IReadOnlyList<Mesh3DCommand> commands, int start, int count, out RlMesh mesh)
    {
        var first = commands[start];
        if (!_batches.TryGetValue(first, out var batch))
        {
            if (_spare.Count > 0)
            {
                batch = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
            }
            else batch = new Batch();
            _batches[first] = batch;
        }
        else if (batch.LastFrame == _frame)
        {
            mesh = default;
            return false;
        }
        batch.LastFrame = _frame;
        if (!SameMembers(batch, commands, start, count)) Rebuild(batch, commands, start, count);
        mesh = batch.Gpu;
        return true;
    }

    private static bool SameMembers(Batch batch, IReadOnlyList<Mesh3DCommand> commands, int start, int count)
    {
        if (batch.Count != count || batch.VertexCapacity == 0) return false;
        for (var i = 0; i < count; i++)
            if (!ReferenceEquals(batch.Members[i], commands[start + i])) return false;
        return true;
    }

    private void Rebuild(Batch batch, IReadOnlyList<Mesh3DCommand> commands, int start, int count)
    {
        if (batch.Members.Length < count) batch.Members = new Mesh3DCommand[Math.Max(count, batch.Members.Length * 2)];
        else Array.Clear(batch.Members, count, batch.Count > count ? batch.Count - count : 0);
        int vertices = 0, indices = 0;
        for (var i = 0; i < count; i++)
        {
            var mesh = commands[start + i].Mesh!;
            batch.Members[i] = commands[start + i];
            vertices += mesh.Vertices.Length;
            indices += mesh.Triangles.Length - mesh.Triangles.Length % 3;
        }
        batch.Count = count;
        var fits = batch.VertexCapacity >= vertices && batch.IndexCapacity >= indices;
        if (!fits)
        {
            Unload(batch);
            batch.VertexCapacity = Math.Min(MaxVertices, Math.Max(vertices, 256) * 3 / 2);
            batch.IndexCapacity = Math.Max(indices, 384) * 3 / 2;
            Allocate(batch);
        }
        ref var gpu = ref batch.Gpu;
        var v = 0;
        var t = 0;
        for (var i = 0; i < count; i++)
        {
            var command = commands[start + i];
            var mesh = command.Mesh!;
            var model = command.Model;
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            var source = mesh.Vertices;
            var uvs = mesh.Uv;
            var normals = mesh.Normals;
            var colors = mesh.Colors;
            for (var k = 0; k < source.Length; k++)
            {
                var p = Vector3.Transform(source[k], model);
                var o = (v + k) * 3;
                gpu.Vertices[o] = p.X;
                gpu.Vertices[o + 1] = p.Y;
                gpu.Vertices[o + 2] = p.Z;
                var uv = k < uvs.Length ? uvs[k] : Vector2.Zero;
                // Stored with v downward as Raylib samples, as single meshes are.
                gpu.TexCoords[(v + k) * 2] = uv.X;
                gpu.TexCoords[(v + k) * 2 + 1] = 1 - uv.Y;
                var n = Vector3.TransformNormal(k < normals.Length ? normals[k] : -Vector3.UnitZ, normalMatrix);
                if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
                gpu.Normals[o] = n.X;
                gpu.Normals[o + 1] = n.Y;
                gpu.Normals[o + 2] = n.Z;
                var (r, g, b, a) = colors is not null && k < colors.Length ? colors[k].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
                var c = (v + k) * 4;
                (gpu.Colors[c], gpu.Colors[c + 1], gpu.Colors[c + 2], gpu.Colors[c + 3]) = (r, g, b, a);
            }
            var triangles = mesh.Triangles;
            var whole = triangles.Length - triangles.Length % 3;
            for (var k = 0; k < whole; k++) gpu.Indices[t + k] = (ushort)(v + triangles[k]);
            v += source.Length;
            t += whole;
        }
        // Only the used part is sent; the draw reads as many indices as the triangle count says.
        gpu.VertexCount = v;
        gpu.TriangleCount = t / 3;
        if (gpu.VaoId == 0)
        {
            var full = (gpu.VertexCount, gpu.TriangleCount);
            gpu.VertexCount = batch.VertexCapacity;
            gpu.TriangleCount = batch.IndexCapacity / 3;
            Raylib.UploadMesh(ref gpu, true);
            (gpu.VertexCount, gpu.TriangleCount) = full;
            return;
        }
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexVertices, gpu.Vertices, v * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexTexCoords, gpu.TexCoords, v * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexNormals, gpu.Normals, v * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexColors, gpu.Colors, v * 4, 0);
        Raylib.UpdateMeshBuffer(gpu, RlMesh.VboIdIndexIndices, gpu.Indices, t * sizeof(ushort), 0);
    }

    private static void Allocate(Batch batch)
    {
        var n = batch.VertexCapacity;
        var gpu = new RlMesh { VertexCount = n, TriangleCount = batch.IndexCapacity / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(batch.IndexCapacity * sizeof(ushort)));
        batch.Gpu = gpu;
    }

    private static void Unload(Batch batch)
    {
        if (batch.Gpu.VaoId != 0 || batch.Gpu.Vertices != null) Raylib.UnloadMesh(batch.Gpu);
        batch.Gpu = default;
        batch.VertexCapacity = 0;
        batch.IndexCapacity = 0;
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) Unload(batch);
        foreach (var batch in _spare) Unload(batch);
        _batches.Clear();
        _spare.Clear();
    }
}
