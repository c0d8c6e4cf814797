using System.Numerics;
using Engine.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering;

/// <summary>
/// A camera's depth-tested pass: its projection and the screen's viewport loaded the way Raylib's BeginMode3D does,
/// opaque meshes grouped by what they bind, transparent ones back to front, meshes drawn alike joined into one call, and
/// at a lower resolution than the window when the camera asks (stretched over its place when the pass ends).
/// </summary>
internal sealed class RaylibPass3D(RaylibDrawTarget target, RaylibGpuCache cache) : IDisposable
{
    private const int RlQuads = 0x0007;
    private const int RlModelView = 0x1700;
    private const int RlProjection = 0x1701;
    private const int RlCullFront = 0;
    private const int RlCullBack = 1;

    private readonly List<(Mesh3DCommand Command, int Index)> _solidRun = [];
    private readonly List<Mesh3DCommand> _run = [];
    private readonly MeshBatches _batches = new();
    // A pass drawn at a lower resolution than the window: the picture it goes into (kept while its size holds), and
    // where on the window it is stretched to when the pass ends.
    private RenderTexture2D? _scaledPass;
    private bool _inScaledPass;
    private Rectangle _scaledPassDestination;
    private bool _depthMaskOff;
    // Which faces the pass skips now. Our meshes wind their outward faces clockwise as the window sees them, the
    // reverse of GL's front, so GL's front faces are the ones turned away; a mirrored model turns that round.
    private Culling _culling;

    private enum Culling { None, Away, AwayMirrored }

    /// <summary>Whether a pass is open: its meshes are drawn by <see cref="DrawRun"/>.</summary>
    public bool Active { get; private set; }

    /// <summary>Starts a frame: the mesh batches keep what the frame before drew alike.</summary>
    public void BeginFrame() => _batches.BeginFrame();

    /// <summary>Draws the run of meshes starting at <paramref name="start"/>, opaque or transparent as the first is;
    /// returns the index after it.</summary>
    public int DrawRun(IReadOnlyList<DrawCommand> commands, int start) =>
        commands[start] is Mesh3DCommand { Transparent: true } ? DrawTransparentRun(commands, start) : DrawSolidRun(commands, start);

    /// <summary>Loads the camera's matrices the way Raylib's BeginMode3D does, but with our own projection and the screen's viewport.</summary>
    public void Begin(Begin3DCommand command)
    {
        if (Active) End();
        Rlgl.DrawRenderBatchActive();
        if (target.Texture is { } texture) Rlgl.Viewport(0, 0, texture.Width, texture.Height);
        else if (command.RenderScale is > 0f and < 1f && target.Viewport is { Width: >= 1, Height: >= 1 } scaledView)
            BeginScaledPass(scaledView, command.RenderScale);
        else
        {
            var view = target.Viewport;
            // OpenGL counts viewport rows from the bottom of the window.
            var bottom = Rlgl.GetFramebufferHeight() - (int)(view.Y + view.Height);
            Rlgl.Viewport((int)view.X, bottom, (int)view.Width, (int)view.Height);
        }
        Rlgl.MatrixMode(RlProjection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib's matrices are column-vector; System.Numerics is row-vector, hence the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(command.ViewProjection));
        Rlgl.MatrixMode(RlModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _culling = Culling.None;
        Active = true;
    }

    /// <summary>Ends the pass, if one is open: the window's matrices, viewport and depth state as they were.</summary>
    public void End()
    {
        if (!Active) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(RlProjection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(RlModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RlCullBack);
        _culling = Culling.None;
        _depthMaskOff = false;
        Active = false;
        if (_inScaledPass) EndScaledPass();
    }

    /// <summary>Sends the 3-D pass into a picture of the window's size times the scale, cleared to the screen's background.</summary>
    private void BeginScaledPass(Rect view, float scale)
    {
        var width = Math.Max(1, (int)MathF.Round(view.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(view.Height * scale));
        if (_scaledPass is { } old && (old.Texture.Width != width || old.Texture.Height != height))
        {
            Raylib.UnloadRenderTexture(old);
            _scaledPass = null;
        }
        if (_scaledPass is not { } pass)
        {
            pass = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(pass.Texture, TextureFilter.Bilinear);
            _scaledPass = pass;
        }
        Raylib.BeginTextureMode(pass);
        Raylib.ClearBackground(RaylibRenderer.ToRaylib(target.Background with { A = 1f }));
        Rlgl.Viewport(0, 0, width, height);
        _scaledPassDestination = new Rectangle(view.X, view.Y, view.Width, view.Height);
        _inScaledPass = true;
    }

    /// <summary>Stretches the finished pass over its place on the window: opaque, so nothing is blended.</summary>
    private void EndScaledPass()
    {
        _inScaledPass = false;
        Raylib.EndTextureMode();
        if (_scaledPass is not { } pass) return;
        Rlgl.DisableColorBlend();
        // Render targets are stored upside down: the source rectangle's negative height turns them the right way up.
        Raylib.DrawTexturePro(pass.Texture, new Rectangle(0, 0, pass.Texture.Width, -pass.Texture.Height), _scaledPassDestination, Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws the opaque meshes that follow one another in a 3-D pass grouped by shader, material and texture: the
    /// depth test decides what is in front, so their order does not matter, and each group binds its state once.
    /// </summary>
    private int DrawSolidRun(IReadOnlyList<DrawCommand> commands, int start)
    {
        var end = start;
        _solidRun.Clear();
        while (end < commands.Count && commands[end] is Mesh3DCommand { Transparent: false } solid)
        {
            _solidRun.Add((solid, end));
            end++;
        }
        _solidRun.Sort(SolidRunOrder.Instance);
        foreach (var (solid, _) in _solidRun) _run.Add(solid);
        _solidRun.Clear();
        DrawCollectedRun();
        return end;
    }

    /// <summary>Draws the transparent meshes that follow one another in their order (back to front), those drawn alike in one call.</summary>
    private int DrawTransparentRun(IReadOnlyList<DrawCommand> commands, int start)
    {
        var end = start;
        while (end < commands.Count && commands[end] is Mesh3DCommand { Transparent: true } transparent)
        {
            _run.Add(transparent);
            end++;
        }
        DrawCollectedRun();
        return end;
    }

    private void DrawCollectedRun()
    {
        for (var i = 0; i < _run.Count;)
        {
            var count = MeshBatches.RunLength(_run, i);
            var first = _run[i];
            try
            {
                if (count > 1 && !(first.Transparent && RaylibRenderer.Invisible(first.Tint, first.Material))
                    && cache.Material3D(first.Material?.Shader) is { } material && _batches.TryFor(_run, i, count, out var joined))
                    DrawUploaded(first, joined, Matrix4x4.Identity, material);
                else
                    for (var k = i; k < i + count; k++) DrawMesh3DCommand(_run[k]);
            }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e, "Drawing Mesh3DCommand failed"); }
            i += count;
        }
        _run.Clear();
    }

    private sealed class SolidRunOrder : IComparer<(Mesh3DCommand Command, int Index)>
    {
        public static readonly SolidRunOrder Instance = new();

        public int Compare((Mesh3DCommand Command, int Index) a, (Mesh3DCommand Command, int Index) b)
        {
            var c = Key(a.Command.Material?.Shader).CompareTo(Key(b.Command.Material?.Shader));
            if (c == 0) c = Key(a.Command.Material).CompareTo(Key(b.Command.Material));
            if (c == 0) c = Key(a.Command.Texture).CompareTo(Key(b.Command.Texture));
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    private static int Key(object? o) => o is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);

    private void DrawMesh3DCommand(Mesh3DCommand mesh)
    {
        if (mesh.Transparent && RaylibRenderer.Invisible(mesh.Tint, mesh.Material)) return;
        if (mesh.Mesh is { } model && model.Vertices.Length <= ushort.MaxValue && mesh.Texture is not RenderTexture) DrawUploaded(mesh, model);
        else DrawMesh3DShaded(mesh);
    }

    private void DrawUploaded(Mesh3DCommand command, Mesh mesh)
    {
        if (cache.Material3D(command.Material?.Shader) is not { } material)
        {
            DrawMesh3DShaded(command);
            return;
        }
        DrawUploaded(command, cache.Uploaded(mesh), command.Model, material);
    }

    private unsafe void DrawUploaded(Mesh3DCommand command, RlMesh gpu, Matrix4x4 model, RlMaterial material)
    {
        Rlgl.DrawRenderBatchActive();
        SetDepthMask(command.Transparent);
        SetCulling(command);
        var shader = material.Shader;
        if (command.Material is { } m)
        {
            foreach (var (name, value) in m.Table) cache.SetUniform(shader, m.Shader, name, value);
            if (command.Properties is { } block)
                foreach (var (name, value) in block.Table) cache.SetUniform(shader, m.Shader, name, value);
        }
        // Coordinates are stored with v flipped (v' = 1 - v): 1 - (v * sy + oy) = v' * sy + (1 - sy - oy).
        var st = command.TextureScaleOffset;
        var flipped = new Vector4(st.X, st.Y, st.Z, 1 - st.Y - st.W);
        var loc = cache.Location(shader, RaylibGpuCache.TexStName);
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, flipped, ShaderUniformDataType.Vec4);
        material.Maps[0].Texture = command.Texture is Texture2D t2
            ? cache.Tiled(cache.Upload(t2))
            : new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[0].Color = RaylibRenderer.ToRaylib(command.Tint);
        // Raylib's matrices are column-vector; System.Numerics is row-vector, hence the transpose.
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(model));
    }

    private void SetCulling(Mesh3DCommand command)
    {
        var culling = command.TwoSided ? Culling.None : command.Mirrored ? Culling.AwayMirrored : Culling.Away;
        if (culling == _culling) return;
        Rlgl.DrawRenderBatchActive();
        if (culling == Culling.None) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(culling == Culling.Away ? RlCullFront : RlCullBack);
        }
        _culling = culling;
    }

    private void SetDepthMask(bool transparent)
    {
        if (transparent == _depthMaskOff) return;
        Rlgl.DrawRenderBatchActive();
        if (transparent) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        _depthMaskOff = transparent;
    }

    private void DrawMesh3D(Mesh3DCommand mesh)
    {
        var (id, flipV) = mesh.Texture is null ? (Rlgl.GetTextureIdDefault(), false) : cache.Gpu(mesh.Texture, tiled: true);
        SetCulling(mesh);
        // Transparent surfaces are hidden by solid ones in front but do not hide what is drawn after them. The mask applies when
        // the batch is flushed, so flush whenever it changes (once per pass: the transparent meshes come last).
        if (mesh.Transparent != _depthMaskOff)
        {
            Rlgl.DrawRenderBatchActive();
            if (mesh.Transparent) Rlgl.DisableDepthMask();
            else Rlgl.EnableDepthMask();
            _depthMaskOff = mesh.Transparent;
        }
        // Triangles go in as quads whose last corner repeats the third: rlgl's Begin with a mode other than the batch's
        // current one drops the bound texture, and quads are the mode everything textured here uses.
        var tint = mesh.Tint;
        var count = mesh.Triangles.Length - mesh.Triangles.Length % 3;
        for (var start = 0; start < count; start += 3 * 1024)
        {
            var end = Math.Min(count, start + 3 * 1024);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(RlQuads);
            for (var i = start; i < end; i += 3)
            {
                MeshVertex(mesh, mesh.Triangles[i], tint, flipV);
                MeshVertex(mesh, mesh.Triangles[i + 1], tint, flipV);
                MeshVertex(mesh, mesh.Triangles[i + 2], tint, flipV);
                MeshVertex(mesh, mesh.Triangles[i + 2], tint, flipV);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void MeshVertex(Mesh3DCommand mesh, int v, Core.Color tint, bool flipV)
    {
        var c = mesh.Colors is { } colors && v < colors.Length ? colors[v] * tint : tint;
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var uv = mesh.SampledUv(v);
        // Mesh coordinates run v upward; Raylib's run downward, except in render targets, which are stored flipped.
        Rlgl.TexCoord2f(uv.X, flipV ? uv.Y : 1 - uv.Y);
        var n = v < mesh.Normals.Length ? mesh.Normals[v] : -Vector3.UnitZ;
        Rlgl.Normal3f(n.X, n.Y, n.Z);
        var p = mesh.Vertices[v];
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawMesh3DShaded(Mesh3DCommand mesh)
    {
        var shaded = cache.BeginMaterial(mesh.Material, mesh.Properties);
        try { DrawMesh3D(mesh); }
        finally { RaylibGpuCache.EndMaterial(shaded); }
    }

    public void Dispose()
    {
        if (_scaledPass is { } scaledPass) Raylib.UnloadRenderTexture(scaledPass);
        _scaledPass = null;
        _batches.Dispose();
    }
}
