using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Text;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering;

/// <summary>
/// What the window's passes have put on the GPU, made on first use and kept while it is drawn: textures (at half size
/// where the picture is drawn small), render targets, font atlases, compiled shaders and their uniform locations,
/// uploaded meshes and the 3-D pass's materials. A texture released by the game leaves at the next frame; one from a PNG
/// that has not been drawn for a while leaves too (a hidden loading screen's picture) and is uploaded again when drawn.
/// </summary>
internal sealed class RaylibGpuCache : IDisposable
{
    private const int FontAtlasSize = 64;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Texture2D, (RlTexture Gpu, int Version, bool Half)> _textures = [];
    // Pictures once drawn larger than a half-size copy serves: they stay at full size from then on.
    private readonly HashSet<Texture2D> _fullSize = [];
    // The frame each texture was last drawn in.
    private readonly Dictionary<Texture2D, int> _lastUsed = [];
    private readonly List<Texture2D> _evicted = [];
    private readonly List<RenderTexture> _freedTargets = [];
    private int _frame;
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = [];
    private readonly Dictionary<FontFace, Font> _fonts = [];
    private readonly Dictionary<Shader, RlShader?> _shaders = [];
    // The 3-D pass draws uploaded meshes through their model matrix with the material's fragment shader behind one
    // vertex shader of ours (texture scale and offset, world normals); uniform locations are looked up once.
    private readonly Dictionary<Mesh, (RlMesh Gpu, int Version)> _meshes = [];
    private readonly Dictionary<Shader, RlMaterial?> _materials3D = [];
    private RlMaterial? _defaultMaterial3D;
    private readonly Dictionary<uint, Dictionary<string, int>> _locations = [];

    /// <summary>The uniform every material gets for its texture's scale (xy) and offset (zw).</summary>
    public const string TexStName = "texST";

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

    /// <summary>Starts the material's shader with its values (and the overrides), if it has one that compiled; says whether it did.</summary>
    public bool BeginMaterial(Material? material, MaterialPropertyBlock? block)
    {
        if (material is null || Compiled(material.Shader) is not { } shader) return false;
        Raylib.BeginShaderMode(shader);
        foreach (var (name, value) in material.Table) SetUniform(shader, material.Shader, name, value);
        if (block is not null)
            foreach (var (name, value) in block.Table) SetUniform(shader, material.Shader, name, value);
        SetUniform(shader, material.Shader, TexStName, new Vector4(1, 1, 0, 0));
        return true;
    }

    public static void EndMaterial(bool shaded)
    {
        if (shaded) Raylib.EndShaderMode();
    }

    public int Location(RlShader shader, string name)
    {
        if (!_locations.TryGetValue(shader.Id, out var names)) _locations[shader.Id] = names = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!names.TryGetValue(name, out var location)) names[name] = location = Raylib.GetShaderLocation(shader, name);
        return location;
    }

    public void SetUniform(RlShader shader, Shader declared, string name, Vector4 value)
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
    public (uint Id, bool FlipV) Gpu(Texture texture, float scale = float.PositiveInfinity, bool tiled = false)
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
    public unsafe RlTexture Upload(Texture2D texture, float scale = float.PositiveInfinity)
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

    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _repeats.Remove(target.Texture.Id);
        Wrapped(target.Texture.Id, false);
        _targets[texture] = target;
        return target;
    }

    private const string Vertex3D = Shader.VertexPrelude + """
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

    public unsafe RlMaterial? Material3D(Shader? shader)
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

    public unsafe RlMesh Uploaded(Mesh mesh)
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

    public RlTexture Tiled(RlTexture texture)
    {
        Wrapped(texture.Id, true);
        return texture;
    }

    public unsafe Font FontFor(FontFace face)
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

    /// <summary>Lets go of what the game released, and every second of textures long undrawn.</summary>
    /// <remarks>Runs every frame: no queries, no allocation.</remarks>
    public void BeginFrame()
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
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        foreach (var shader in _shaders.Values.OfType<RlShader>()) Raylib.UnloadShader(shader);
        foreach (var (gpu, _) in _meshes.Values) Raylib.UnloadMesh(gpu);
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
}
