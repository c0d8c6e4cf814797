using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering;

/// <summary>Draws a frame's list into the window; the only place that flips y-up screen space to Raylib's y-down,
/// uploads textures (lazily, on first use), loads font atlases and compiles shaders.</summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int FontAtlasSize = 64;
    private const int RlQuads = 0x0007;
    private const int RlTriangles = 0x0004;

    private readonly Dictionary<Texture2D, (RlTexture Gpu, int Version, bool Half)> _textures = [];
    // Pictures once drawn larger than a half-size copy serves: they stay at full size from then on.
    private readonly HashSet<Texture2D> _fullSize = [];
    // The frame each texture was last drawn in: a texture from a PNG that has not been drawn for a while leaves the GPU
    // (a hidden loading screen's picture), and is decoded and uploaded again if it is drawn again.
    private readonly Dictionary<Texture2D, int> _lastUsed = [];
    private readonly List<Texture2D> _evicted = [];
    private readonly List<RenderTexture> _freedTargets = [];
    private int _frame;
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private readonly Dictionary<FontFace, Font> _fonts = [];
    private readonly Dictionary<Shader, RlShader?> _shaders = [];
    // The 3-D pass draws uploaded meshes through their model matrix with the material's fragment shader behind one
    // vertex shader of ours (texture scale and offset, world normals); uniform locations are looked up once.
    private readonly Dictionary<Mesh, (RlMesh Gpu, int Version)> _meshes = [];
    private readonly Dictionary<Shader, RlMaterial?> _materials3D = [];
    private RlMaterial? _defaultMaterial3D;
    private readonly Dictionary<uint, Dictionary<string, int>> _locations = [];
    private readonly List<(Mesh3DCommand Command, int Index)> _solidRun = [];
    private readonly List<Mesh3DCommand> _run = [];
    private readonly MeshBatches _batches = new();
    private const int RlModelView = 0x1700;
    private const int RlProjection = 0x1701;
    private RenderTexture? _currentTarget;
    private bool _in3D;
    // A 3-D pass drawn at a lower resolution than the window: the picture it goes into (kept while its size holds), the
    // colour it starts from, and where on the window it is stretched to when the pass ends.
    private RenderTexture2D? _scaledPass;
    private bool _inScaledPass;
    private Rectangle _scaledPassDestination;
    private Core.Color _background;
    private bool _depthMaskOff;
    // Which faces the 3-D pass skips now. Our meshes wind their outward faces clockwise as the window sees them, the
    // reverse of GL's front, so GL's front faces are the ones turned away; a mirrored model turns that round.
    private Culling _culling;
    private const int RlCullFront = 0;
    private const int RlCullBack = 1;

    private enum Culling { None, Away, AwayMirrored }

    /// <summary>The code points every font atlas holds: Basic Latin, Latin-1, Cyrillic and common punctuation.</summary>
    public static int[] AtlasCodepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Cyrillic without the combining marks U+0483-U+0489, which have no advance of their own.
        for (var c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2116, 0x2122, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x2713]);
        return list.ToArray();
    }

    /// <summary>
    /// When on (the window host), a frame whose draw list puts the same pixels on screen as the last one drawn is not
    /// rasterised again: the window keeps showing it. It is still redrawn twice a second, in case the window was uncovered.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; }

    /// <summary>Draws the next frame whatever it holds (a screenshot is due, the window was restored).</summary>
    public bool ForceRedraw { get; set; }

    /// <summary>Whether the last call drew (and presented) the frame, or kept the one before.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Whether the last frame's list differed from the one before (a redraw of the same pixels does not count).</summary>
    public bool LastFrameChanged { get; private set; }

    private const double RefreshSeconds = 0.5;
    private readonly FrameComparer _frames = new();
    private readonly System.Diagnostics.Stopwatch _sinceDrawn = System.Diagnostics.Stopwatch.StartNew();
    private Rect _lastViewport;

    public void Render(DrawList list)
    {
        ReleaseFreed();
        var viewport = Screen.WindowViewport;
        var redraw = viewport != _lastViewport || ForceRedraw || _sinceDrawn.Elapsed.TotalSeconds >= RefreshSeconds;
        _lastViewport = viewport;
        ForceRedraw = false;
        var same = _frames.SameAsLast(list);
        LastFrameChanged = !same;
        if (SkipUnchangedFrames && same && !redraw)
        {
            LastFrameDrawn = false;
            return;
        }
        LastFrameDrawn = true;
        _sinceDrawn.Restart();
        _batches.BeginFrame();
        Raylib.BeginDrawing();
        var commands = list.Commands;
        var first = 0;
        var background = list.Background;
        // Opaque fills over the whole screen at the bottom of the list only decide what colour the screen starts as:
        // blending them costs a full-screen pass of software rasterising a frame.
        while (first < commands.Count && commands[first] is FillRectCommand { Clip: null } fill && fill.Color.A >= 1f && CoversScreen(fill.Rect))
            background = commands[first++] is FillRectCommand f ? f.Color : background;
        ClearScreen(background);
        _background = background;
        for (var i = first; i < commands.Count; i++)
        {
            var command = commands[i];
            if (_in3D && command is Mesh3DCommand mesh3D)
            {
                i = (mesh3D.Transparent ? DrawTransparentRun(commands, i) : DrawSolidRun(commands, i)) - 1;
                continue;
            }
            try { Draw(command); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e, $"Drawing {command.GetType().Name} failed"); }
        }
        End3D();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Whether a draw tinted this way leaves the screen as it was: with the engine's own shaders a fully transparent tint
    /// blends in nothing, and a faded-out full-screen fader would otherwise cost a screen of software blending a frame.
    /// A material with a shader of its own may make its own alpha, so it is always drawn.
    /// </summary>
    private static bool Invisible(Core.Color tint, Material? material) => tint.ToBytes().A == 0 && material?.Shader.FragmentSource is null;

    private static bool CoversScreen(Rect r) => r.XMin <= 0 && r.YMin <= 0 && r.XMax >= Screen.Width && r.YMax >= Screen.Height;

    /// <summary>Clears the screen to its background and the letterbox bars around it to black, without drawing a quad.</summary>
    private static void ClearScreen(Core.Color background)
    {
        var view = Screen.WindowViewport;
        var fills = view.X <= 0 && view.Y <= 0 && view.Width >= Raylib.GetRenderWidth() && view.Height >= Raylib.GetRenderHeight();
        if (fills)
        {
            Raylib.ClearBackground(ToRaylib(background with { A = 1f }));
            return;
        }
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        Raylib.ClearBackground(ToRaylib(background with { A = 1f }));
        Raylib.EndScissorMode();
    }

    // No closures here: this runs for every command of every frame drawn.
    private void Draw(DrawCommand command)
    {
        switch (command)
        {
            case FillRectCommand fill:
                if (fill.Color.ToBytes().A == 0 || !BeginClip(fill.Clip)) break;
                Raylib.DrawRectangleRec(ToWindow(fill.Rect), ToRaylib(fill.Color));
                EndClip(fill.Clip);
                break;
            case SpriteCommand sprite:
                if (Invisible(sprite.Color * (sprite.Material?.Color ?? Core.Color.White), sprite.Material) || !BeginClip(sprite.Clip)) break;
                try
                {
                    var shaded = BeginMaterial(sprite.Material, sprite.Properties);
                    try { DrawSprite(sprite); }
                    finally { EndMaterial(shaded); }
                }
                finally { EndClip(sprite.Clip); }
                break;
            case MeshCommand mesh:
                if (!BeginClip(mesh.Clip)) break;
                try
                {
                    var shaded = BeginMaterial(mesh.Material, null);
                    try { DrawMesh(mesh); }
                    finally { EndMaterial(shaded); }
                }
                finally { EndClip(mesh.Clip); }
                break;
            case Begin3DCommand begin3D:
                Begin3D(begin3D);
                break;
            case Mesh3DCommand mesh3D:
                if (_in3D) DrawMesh3DCommand(mesh3D);
                break;
            case End3DCommand:
                End3D();
                break;
            case TextCommand text:
                if (!BeginClip(text.Clip)) break;
                try { DrawText(text); }
                finally { EndClip(text.Clip); }
                break;
            case LineCommand line:
                Raylib.DrawLineEx(ToWindow(line.From), ToWindow(line.To), 2f, ToRaylib(line.Color));
                break;
            case BeginRenderTargetCommand begin:
                _currentTarget = begin.Target;
                Raylib.BeginTextureMode(Target(begin.Target));
                Raylib.ClearBackground(ToRaylib(begin.Background));
                break;
            case EndRenderTargetCommand:
                Raylib.EndTextureMode();
                _currentTarget = null;
                break;
        }
    }

    private float TargetHeight => _currentTarget?.Height ?? Screen.Height;

    private Vector2 ToWindow(Vector2 p)
    {
        if (_currentTarget is not null) return new Vector2(p.X, TargetHeight - p.Y);
        var view = Screen.WindowViewport;
        return new Vector2(view.X + p.X, view.Y + Screen.Height - p.Y);
    }

    private Rectangle ToWindow(Rect r)
    {
        var topLeft = ToWindow(new Vector2(r.XMin, r.YMax));
        return new Rectangle(topLeft.X, topLeft.Y, r.Width, r.Height);
    }

    /// <summary>Starts clipping to the rectangle, if there is one; false when it is empty and nothing is to be drawn.</summary>
    private bool BeginClip(Rect? clip)
    {
        if (clip is not { } c) return true;
        if (c.Width <= 0 || c.Height <= 0) return false;
        var w = ToWindow(c);
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        return true;
    }

    private static void EndClip(Rect? clip)
    {
        if (clip is not null) Raylib.EndScissorMode();
    }

    /// <summary>Starts the material's shader with its values (and the overrides), if it has one that compiled; says whether it did.</summary>
    private bool BeginMaterial(Material? material, MaterialPropertyBlock? block)
    {
        if (material is null || Compiled(material.Shader) is not { } shader) return false;
        Raylib.BeginShaderMode(shader);
        foreach (var (name, value) in material.Table) SetUniform(shader, material.Shader, name, value);
        if (block is not null)
            foreach (var (name, value) in block.Table) SetUniform(shader, material.Shader, name, value);
        SetUniform(shader, material.Shader, TexStName, new Vector4(1, 1, 0, 0));
        return true;
    }

    private static void EndMaterial(bool shaded)
    {
        if (shaded) Raylib.EndShaderMode();
    }

    private void DrawMesh3DShaded(Mesh3DCommand mesh)
    {
        var shaded = BeginMaterial(mesh.Material, mesh.Properties);
        try { DrawMesh3D(mesh); }
        finally { EndMaterial(shaded); }
    }

    private const string TexStName = "texST";

    private int Location(RlShader shader, string name)
    {
        if (!_locations.TryGetValue(shader.Id, out var names)) _locations[shader.Id] = names = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!names.TryGetValue(name, out var location)) names[name] = location = Raylib.GetShaderLocation(shader, name);
        return location;
    }

    private void SetUniform(RlShader shader, Shader declared, string name, Vector4 value)
    {
        var location = Location(shader, name);
        if (location < 0) return;
        if (declared.Properties.TryGetValue(name, out var p) && p.Type == ShaderPropertyType.Float)
            Raylib.SetShaderValue(shader, location, value.X, ShaderUniformDataType.Float);
        else Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    private unsafe RlShader? Compiled(Shader shader)
    {
        if (_shaders.TryGetValue(shader, out var cached)) return cached;
        RlShader? result = null;
        if (shader.FragmentSource is not null)
        {
            var loaded = shader.VertexSource is null
                ? LoadFragmentOnly(shader.FragmentSource)
                : Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
            if (Raylib.IsShaderValid(loaded)) result = loaded;
            else Log.Error("The shader '{0}' did not compile; drawing without it", shader.Name);
        }
        _shaders[shader] = result;
        return result;
    }

    private static unsafe RlShader LoadFragmentOnly(string fragment)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
    }

    /// <param name="tiled">Whether the draw may sample past the texture's edges and expects it to repeat (a 3-D surface
    /// whose material scales or scrolls its texture); a sprite's quad never does.</param>
    private (uint Id, bool FlipV) Gpu(Texture texture, float scale = float.PositiveInfinity, bool tiled = false)
    {
        switch (texture)
        {
            case Texture2D t2:
                return (Wrapped(Upload(t2, scale).Id, tiled), false);
            case RenderTexture rt:
                return (Wrapped(Target(rt).Texture.Id, tiled), true);
            default:
                return (Rlgl.GetTextureIdDefault(), false);
        }
    }

    // GL repeats a texture past its edges unless told otherwise, so bilinear sampling at a sprite's edge blends in the
    // opposite edge's texels: a cut layer whose bottom row is opaque drew a line of that colour along its top. Every
    // texture goes up clamped to its edges; a 3-D surface that tiles it switches it to repeat when it is drawn.
    private readonly Dictionary<uint, bool> _repeats = [];
    private const int RlTextureWrapS = 0x2802;
    private const int RlTextureWrapT = 0x2803;
    private const int RlWrapRepeat = 0x2901;
    private const int RlWrapClamp = 0x812F;

    private uint Wrapped(uint id, bool repeat)
    {
        if (_repeats.TryGetValue(id, out var current) && current == repeat) return id;
        // The batch may still hold quads of this texture drawn with its old wrap.
        if (_repeats.ContainsKey(id)) Rlgl.DrawRenderBatchActive();
        var mode = repeat ? RlWrapRepeat : RlWrapClamp;
        Rlgl.TextureParameters(id, RlTextureWrapS, mode);
        Rlgl.TextureParameters(id, RlTextureWrapT, mode);
        _repeats[id] = repeat;
        return id;
    }

    // The game's art is made for a screen twice the window's size: a picture drawn at half its size or less goes up at
    // half size (a quarter of the memory, which software GL keeps in the process), averaged over each 2 x 2 block as the
    // bilinear filter would have sampled it. Drawn above three quarters of its size, it goes up again at full size.
    private const float HalfSizeAtMost = 0.51f;
    private const float HalfSizeServesUpTo = 0.76f;
    private const int HalfSizeMinimum = 64;

    /// <param name="scale">Window pixels per texel of this draw; unknown (infinite) where it cannot be told (3-D, meshes).</param>
    private unsafe RlTexture Upload(Texture2D texture, float scale = float.PositiveInfinity)
    {
        _lastUsed[texture] = _frame;
        if (_textures.TryGetValue(texture, out var entry))
        {
            var outgrown = entry.Half && scale > HalfSizeServesUpTo;
            if (outgrown) _fullSize.Add(texture);
            if (entry.Version == texture.Version && !outgrown) return entry.Gpu;
            if (!entry.Half)
            {
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                _textures[texture] = (entry.Gpu, texture.Version, false);
                return entry.Gpu;
            }
            Raylib.UnloadTexture(entry.Gpu);
            _textures.Remove(texture);
        }
        var half = scale <= HalfSizeAtMost && texture.IsDeferred && !texture.KeepPixels && texture.FilterMode != FilterMode.Point
                   && texture.Width >= HalfSizeMinimum && texture.Height >= HalfSizeMinimum && !_fullSize.Contains(texture);
        var (width, height, pixels) = half ? HalfSize(texture.Width, texture.Height, texture.Pixels) : (texture.Width, texture.Height, texture.Pixels);
        RlTexture gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        // GL hands out the names of deleted textures again: what an earlier one was set to says nothing of this one.
        _repeats.Remove(gpu.Id);
        Wrapped(gpu.Id, false);
        _textures[texture] = (gpu, texture.Version, half);
        texture.ReleasePixelsAfterUpload();
        return gpu;
    }

    /// <summary>The picture at half size (rounded up): each pixel's alpha is the mean of the 2 x 2 block it covers, its
    /// colour the mean of the block's colours weighted by their alpha.</summary>
    /// <remarks>A plain mean would mix the colour of transparent texels into the edge of what they surround, and a
    /// transparent texel's colour is only there for the bilinear filter; where the whole block is transparent its colour
    /// is the plain mean, so the colour bled into the transparent texels around a drawing is carried down too.</remarks>
    internal static (int Width, int Height, byte[] Rgba) HalfSize(int width, int height, byte[] rgba)
    {
        var w = (width + 1) / 2;
        var h = (height + 1) / 2;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var y0 = 2 * y;
            var y1 = Math.Min(y0 + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = 2 * x;
                var x1 = Math.Min(x0 + 1, width - 1);
                int a = (y0 * width + x0) * 4, b = (y0 * width + x1) * 4, c = (y1 * width + x0) * 4, d = (y1 * width + x1) * 4;
                int wa = rgba[a + 3], wb = rgba[b + 3], wc = rgba[c + 3], wd = rgba[d + 3];
                var alpha = wa + wb + wc + wd;
                var o = (y * w + x) * 4;
                if (alpha == 0 || alpha == 4 * 255)
                {
                    for (var k = 0; k < 3; k++) result[o + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) >> 2);
                }
                else
                {
                    for (var k = 0; k < 3; k++)
                        result[o + k] = (byte)((rgba[a + k] * wa + rgba[b + k] * wb + rgba[c + k] * wc + rgba[d + k] * wd + alpha / 2) / alpha);
                }
                result[o + 3] = (byte)((alpha + 2) >> 2);
            }
        }
        return (w, h, result);
    }

    private RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _repeats.Remove(target.Texture.Id);
        Wrapped(target.Texture.Id, false);
        _targets[texture] = target;
        return target;
    }

    private void DrawSprite(SpriteCommand command)
    {
        var texture = command.Sprite.Texture;
        var (id, flipV) = Gpu(texture, DrawnScale(command));
        var tint = command.Color * (command.Material?.Color ?? Core.Color.White);
        var (r, g, b, a) = tint.ToBytes();
        float tw = texture.Width, th = texture.Height;
        // A mirrored quad winds the other way round; it must still be drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        var quads = command.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var s = q.Source;
            float u0 = s.XMin / tw, u1 = s.XMax / tw, vTop = s.YMin / th, vBottom = s.YMax / th;
            if (flipV) (vTop, vBottom) = (1 - vTop, 1 - vBottom);
            Vertex(q.TopLeft, u0, vTop);
            Vertex(q.BottomLeft, u0, vBottom);
            Vertex(q.BottomRight, u1, vBottom);
            Vertex(q.TopRight, u1, vTop);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Window pixels per texel of the sprite's largest quad, on its wider side.</summary>
    private float DrawnScale(SpriteCommand command)
    {
        var window = _currentTarget is null && Screen.Width > 0 ? Screen.WindowViewport.Width / Screen.Width : 1f;
        var scale = 0f;
        var quads = command.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var source = q.Source;
            if (source.Width <= 0 || source.Height <= 0) continue;
            var across = Vector2.Distance(q.TopLeft, q.TopRight) / source.Width;
            var up = Vector2.Distance(q.BottomLeft, q.TopLeft) / source.Height;
            scale = MathF.Max(scale, MathF.Max(across, up));
        }
        return scale > 0 ? scale * window : float.PositiveInfinity;
    }

    private void Vertex(Vector2 screen, float u, float v)
    {
        var w = ToWindow(screen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private void DrawMesh(MeshCommand mesh)
    {
        var (id, flipV) = mesh.Texture is null ? (Rlgl.GetTextureIdDefault(), false) : Gpu(mesh.Texture);
        Rlgl.DisableBackfaceCulling();
        // Triangles go in as quads whose last corner repeats the third, as in the 3-D pass: rlgl's Begin with another mode
        // than the batch's current one drops the bound texture.
        Rlgl.CheckRenderBatchLimit(mesh.Triangles.Count / 3 * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(RlQuads);
        for (var i = 0; i + 2 < mesh.Triangles.Count; i += 3)
        {
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i]], flipV);
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i + 1]], flipV);
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i + 2]], flipV);
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i + 2]], flipV);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void UiMeshVertex(UiVertex vtx, bool flipV)
    {
        var (r, g, b, a) = vtx.Color.ToBytes();
        var q = vtx.Uv.Z == 0 ? 1f : vtx.Uv.Z;
        Rlgl.Color4ub(r, g, b, a);
        // Coordinates may be pre-multiplied by q (projective mapping); Raylib's v runs downward.
        Rlgl.TexCoord2f(vtx.Uv.X, flipV ? vtx.Uv.Y : q - vtx.Uv.Y);
        Rlgl.Normal3f(q, 0, 0);
        var w = ToWindow(vtx.Position);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    /// <summary>Loads the camera's matrices the way Raylib's BeginMode3D does, but with our own projection and the screen's viewport.</summary>
    private void Begin3D(Begin3DCommand command)
    {
        if (_in3D) End3D();
        Rlgl.DrawRenderBatchActive();
        if (_currentTarget is not null) Rlgl.Viewport(0, 0, _currentTarget.Width, _currentTarget.Height);
        else if (command.RenderScale is > 0f and < 1f && Screen.WindowViewport is { Width: >= 1, Height: >= 1 } scaledView)
            BeginScaledPass(scaledView, command.RenderScale);
        else
        {
            var view = Screen.WindowViewport;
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
        _in3D = true;
    }

    private void End3D()
    {
        if (!_in3D) return;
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
        _in3D = false;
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
        Raylib.ClearBackground(ToRaylib(_background with { A = 1f }));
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
        DrawRun();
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
        DrawRun();
        return end;
    }

    private void DrawRun()
    {
        for (var i = 0; i < _run.Count;)
        {
            var count = MeshBatches.RunLength(_run, i);
            var first = _run[i];
            try
            {
                if (count > 1 && !(first.Transparent && Invisible(first.Tint, first.Material))
                    && Material3D(first.Material?.Shader) is { } material && _batches.TryFor(_run, i, count, out var joined))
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
        if (mesh.Transparent && Invisible(mesh.Tint, mesh.Material)) return;
        if (mesh.Mesh is { } model && model.Vertices.Length <= ushort.MaxValue && mesh.Texture is not RenderTexture) DrawUploaded(mesh, model);
        else DrawMesh3DShaded(mesh);
    }

    private const string Vertex3D = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 texST;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment3D = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private unsafe RlMaterial? Material3D(Shader? shader)
    {
        if (shader is null || shader.FragmentSource is null)
            return _defaultMaterial3D ??= MakeMaterial(Raylib.LoadShaderFromMemory(Vertex3D, Fragment3D), "the engine's 3-D shader");
        if (_materials3D.TryGetValue(shader, out var cached)) return cached;
        var made = MakeMaterial(Raylib.LoadShaderFromMemory(Vertex3D, shader.FragmentSource), shader.Name);
        _materials3D[shader] = made;
        return made;
    }

    private static RlMaterial? MakeMaterial(RlShader shader, string name)
    {
        if (!Raylib.IsShaderValid(shader))
        {
            Log.Error("The 3-D form of the shader '{0}' did not compile; its meshes are drawn one triangle at a time", name);
            return null;
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private unsafe RlMesh Uploaded(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
        }
        var n = mesh.Vertices.Length;
        var triangles = mesh.Triangles.Length / 3;
        var gpu = new RlMesh { VertexCount = n, TriangleCount = triangles };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var p = mesh.Vertices[i];
            (gpu.Vertices[i * 3], gpu.Vertices[i * 3 + 1], gpu.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            var uv = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
            // Stored with v downward as Raylib samples; the texture's scale and offset are turned to match when drawn.
            (gpu.TexCoords[i * 2], gpu.TexCoords[i * 2 + 1]) = (uv.X, 1 - uv.Y);
            var nm = i < mesh.Normals.Length ? mesh.Normals[i] : -Vector3.UnitZ;
            (gpu.Normals[i * 3], gpu.Normals[i * 3 + 1], gpu.Normals[i * 3 + 2]) = (nm.X, nm.Y, nm.Z);
        }
        if (mesh.Colors is { } colors)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                (gpu.Colors[i * 4], gpu.Colors[i * 4 + 1], gpu.Colors[i * 4 + 2], gpu.Colors[i * 4 + 3]) = (r, g, b, a);
            }
        }
        for (var i = 0; i < triangles * 3; i++) gpu.Indices[i] = (ushort)mesh.Triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    private void DrawUploaded(Mesh3DCommand command, Mesh mesh)
    {
        if (Material3D(command.Material?.Shader) is not { } material)
        {
            DrawMesh3DShaded(command);
            return;
        }
        DrawUploaded(command, Uploaded(mesh), command.Model, material);
    }

    private unsafe void DrawUploaded(Mesh3DCommand command, RlMesh gpu, Matrix4x4 model, RlMaterial material)
    {
        Rlgl.DrawRenderBatchActive();
        SetDepthMask(command.Transparent);
        SetCulling(command);
        var shader = material.Shader;
        if (command.Material is { } m)
        {
            foreach (var (name, value) in m.Table) SetUniform(shader, m.Shader, name, value);
            if (command.Properties is { } block)
                foreach (var (name, value) in block.Table) SetUniform(shader, m.Shader, name, value);
        }
        // Coordinates are stored with v flipped (v' = 1 - v): 1 - (v * sy + oy) = v' * sy + (1 - sy - oy).
        var st = command.TextureScaleOffset;
        var flipped = new Vector4(st.X, st.Y, st.Z, 1 - st.Y - st.W);
        var loc = Location(shader, TexStName);
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, flipped, ShaderUniformDataType.Vec4);
        material.Maps[0].Texture = command.Texture is Texture2D t2
            ? Tiled(Upload(t2))
            : new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[0].Color = ToRaylib(command.Tint);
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

    private RlTexture Tiled(RlTexture texture)
    {
        Wrapped(texture.Id, true);
        return texture;
    }

    private void DrawMesh3D(Mesh3DCommand mesh)
    {
        var (id, flipV) = mesh.Texture is null ? (Rlgl.GetTextureIdDefault(), false) : Gpu(mesh.Texture, tiled: true);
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

    private unsafe Font FontFor(FontFace face)
    {
        if (_fonts.TryGetValue(face, out var font)) return font;
        font = Raylib.LoadFontEx(face.File, FontAtlasSize, AtlasCodepoints, AtlasCodepoints.Length);
        if (font.GlyphCount == 0) Log.Error("Raylib could not load the font {0}", face.File);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ReleaseGlyphBitmaps(font);
        _fonts[face] = font;
        return font;
    }

    // Raylib keeps every glyph's bitmap beside the atlas it was packed into; text is drawn from the atlas alone, so
    // the bitmaps (about 1.5 MiB a face for the Latin and Cyrillic set) go once the atlas is up.
    private static unsafe void ReleaseGlyphBitmaps(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private void DrawText(TextCommand command)
    {
        foreach (var run in command.Runs)
        {
            var face = run.Face;
            var font = FontFor(face);
            var metrics = face.Metrics;
            // Raylib sizes fonts by ascent minus descent; layout sizes them by the em square.
            var rlSize = run.Size * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm;
            var color = ToRaylib(run.Color);
            var baseline = ToWindow(new Vector2(run.X, run.Baseline));
            var top = baseline.Y - face.Ascent(run.Size);
            var x = baseline.X;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value != ' ') Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, top), rlSize, color);
                x += face.Advance(rune.Value, run.Size);
            }
            if (run.Underline)
            {
                var (offset, thickness) = face.Underline(run.Size);
                Raylib.DrawRectangleRec(new Rectangle(baseline.X, baseline.Y + offset - thickness / 2, run.Width, thickness), color);
            }
            if (run.Strikethrough)
            {
                var (offset, thickness) = face.Strikethrough(run.Size);
                Raylib.DrawRectangleRec(new Rectangle(baseline.X, baseline.Y - offset - thickness / 2, run.Width, thickness), color);
            }
        }
    }

    // Runs every frame: no queries, no allocation.
    private void ReleaseFreed()
    {
        _frame++;
        if (_frame % 60 == 0) EvictUnused();
        foreach (var (texture, _) in _textures)
            if (texture.IsReleased) _evicted.Add(texture);
        foreach (var texture in _evicted)
        {
            if (_textures.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
            _lastUsed.Remove(texture);
            _fullSize.Remove(texture);
        }
        _evicted.Clear();
        foreach (var (target, _) in _targets)
            if (target.IsReleased) _freedTargets.Add(target);
        foreach (var target in _freedTargets)
            if (_targets.Remove(target, out var gpu)) Raylib.UnloadRenderTexture(gpu);
        _freedTargets.Clear();
    }

    private void EvictUnused()
    {
        foreach (var (texture, frame) in _lastUsed)
            if (_frame - frame > EvictAfterFrames && texture.IsDeferred && !texture.KeepPixels) _evicted.Add(texture);
        foreach (var texture in _evicted)
        {
            if (_textures.Remove(texture, out var entry)) Raylib.UnloadTexture(entry.Gpu);
            _lastUsed.Remove(texture);
        }
        // The driver's copy of a picture is a big block of native memory: hand its pages back rather than keep them.
        if (_evicted.Count > 0) NativeHeap.Trim();
        _evicted.Clear();
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in _textures.Values) Raylib.UnloadTexture(gpu);
        _fullSize.Clear();
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        if (_scaledPass is { } scaledPass) Raylib.UnloadRenderTexture(scaledPass);
        _scaledPass = null;
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        foreach (var shader in _shaders.Values.OfType<RlShader>()) Raylib.UnloadShader(shader);
        foreach (var (gpu, _) in _meshes.Values) Raylib.UnloadMesh(gpu);
        _batches.Dispose();
        foreach (var material in _materials3D.Values.OfType<RlMaterial>()) Raylib.UnloadShader(material.Shader);
        if (_defaultMaterial3D is { } defaultMaterial) Raylib.UnloadShader(defaultMaterial.Shader);
        _meshes.Clear();
        _materials3D.Clear();
        _defaultMaterial3D = null;
        _textures.Clear();
        _repeats.Clear();
        _targets.Clear();
        _fonts.Clear();
        _shaders.Clear();
    }

    public static RlColor ToRaylib(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
