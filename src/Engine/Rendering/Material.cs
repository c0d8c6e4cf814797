using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A shader with parameter values: floats, colours, vectors, textures with offset and scale.</summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, Vector4> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _textureTransforms = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        foreach (var p in shader.Properties.Values)
            if (p.Type != ShaderPropertyType.Texture) _values[p.Name] = p.Default;
    }

    /// <summary>A copy with the same shader and values (what a renderer's own material starts as).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Transparent = source.Transparent;
        foreach (var (k, v) in source._values) _values[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._textureTransforms) _textureTransforms[k] = v;
    }

    public Shader Shader { get; set; }

    /// <summary>In a 3-D pass, transparent materials draw after the solid ones, back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Every parameter value set or declared, for back ends that upload uniforms.</summary>
    public IReadOnlyDictionary<string, Vector4> Values => _values;

    /// <summary>The values as their own dictionary, whose enumerator allocates nothing (the renderer walks it every frame).</summary>
    internal Dictionary<string, Vector4> Table => _values;

    public bool HasProperty(string name) => Shader.HasProperty(name);

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v.X : 0f;
    public void SetFloat(string name, float value) => _values[name] = new Vector4(value, 0, 0, 0);
    public Color GetColor(string name) => _values.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.Clear;
    public void SetColor(string name, Color value) => _values[name] = new Vector4(value.R, value.G, value.B, value.A);
    public Vector4 GetVector(string name) => _values.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) => _values[name] = value;
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>The texture's offset in UV units (scrolling strips, water).</summary>
    public Vector2 GetTextureOffset(string name) => _textureTransforms.TryGetValue(name, out var st) ? new Vector2(st.Z, st.W) : Vector2.Zero;
    public void SetTextureOffset(string name, Vector2 offset)
    {
        var scale = GetTextureScale(name);
        _textureTransforms[name] = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureScale(string name) => _textureTransforms.TryGetValue(name, out var st) ? new Vector2(st.X, st.Y) : Vector2.One;
    public void SetTextureScale(string name, Vector2 scale)
    {
        var offset = GetTextureOffset(name);
        _textureTransforms[name] = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }
}
