using System.Numerics;

namespace Engine.Rendering;

/// <summary>A named way of drawing with declared parameters; the window back end compiles its GLSL fragment source, if any.</summary>
/// <remarks>The fragment source is GLSL 330 written against Raylib's default vertex shader (fragTexCoord, fragColor, texture0,
/// colDiffuse); float, colour and vector parameters arrive as uniforms of the same names.</remarks>
public sealed class Shader
{
    public const string SpritesDefault = "Sprites/Default";
    public const string UiDefault = "UI/Default";
    public const string Desaturate = "Sprites/Desaturate";
    public const string UiProjective = "UI/Projective";

    /// <summary>
    /// The start of every vertex shader the window compiles: the GLSL version, the vertex inputs Raylib feeds (position,
    /// texture coordinate, normal, colour) and the model-view-projection matrix. A vertex source is this followed by its
    /// outputs and its main.
    /// </summary>
    public const string VertexPrelude = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;

        """;

    private static readonly Dictionary<string, Shader> Registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderProperty> _properties;

    static Shader() => RegisterBuiltIns();

    public Shader(string name, IEnumerable<ShaderProperty> properties, string? fragmentSource = null, string? vertexSource = null)
    {
        Name = name;
        _properties = properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        _properties.TryAdd("_Color", new ShaderProperty("_Color", ShaderPropertyType.Color, Vector4.One));
        _properties.TryAdd("_MainTex", new ShaderProperty("_MainTex", ShaderPropertyType.Texture));
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
    }

    public string Name { get; }
    public IReadOnlyDictionary<string, ShaderProperty> Properties => _properties;
    public string? FragmentSource { get; }
    public string? VertexSource { get; }

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    /// <summary>Makes a shader findable by name (game shaders register at start-up).</summary>
    public static void Register(Shader shader)
    {
        lock (Registered) Registered[shader.Name] = shader;
    }

    /// <summary>The registered shader of that name, or null.</summary>
    public static Shader? Find(string name)
    {
        lock (Registered) return Registered.GetValueOrDefault(name);
    }

    public static Shader Default => Find(SpritesDefault)!;

    private static void RegisterBuiltIns()
    {
        Register(new Shader(SpritesDefault, []));
        Register(new Shader(UiDefault, []));
        Register(new Shader(Desaturate, [new ShaderProperty("_Desaturation", ShaderPropertyType.Float)], """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float _Desaturation;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                finalColor = vec4(mix(c.rgb, vec3(grey), clamp(_Desaturation, 0.0, 1.0)), c.a);
            }
            """));
        Register(new Shader(UiProjective, [], """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            in float fragQ;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            out vec4 finalColor;
            void main()
            {
                float q = fragQ > 0.0 ? fragQ : 1.0;
                finalColor = texture(texture0, fragTexCoord / q) * colDiffuse * fragColor;
            }
            """, VertexPrelude + """
            out vec2 fragTexCoord;
            out vec4 fragColor;
            out float fragQ;
            void main()
            {
                fragTexCoord = vertexTexCoord;
                fragColor = vertexColor;
                fragQ = vertexNormal.x;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """));
    }
}
