using System.Numerics;
using Engine.Rendering;

namespace Stories.UiDisplay.Outro;

/// <summary>The outro's shaders: tower faces lit by their glow, the sky's gradient with stars, the water's brightness.</summary>
public static class OutroShaders
{
    public const string TowerName = "Outro/Tower";
    public const string SkyName = "Outro/Sky";
    public const string WaterName = "Outro/Water";

    // Raylib's default vertex inputs, with the normal passed on for the faces' shading.
    private const string LitVertex = Shader.VertexPrelude + """
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static void Register()
    {
        // The glow runs from -2 (dark) to about 4 (bright): off towers keep a trace of their colour, lit ones burn.
        Shader.Register(new Shader(TowerName,
            [new ShaderProperty("_BaseMap", ShaderPropertyType.Texture), new ShaderProperty("_EmissionColor", ShaderPropertyType.Color, new Vector4(0, 0, 0, 0))],
            """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            in vec3 fragNormal;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec4 _EmissionColor;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                float shade = 0.6 + 0.4 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 0.8, -0.45))), 0.0);
                float glow = clamp(0.25 + 0.18 * _EmissionColor.r, 0.05, 1.0);
                finalColor = vec4(c.rgb * shade * glow, 1.0);
            }
            """, LitVertex));
        // _Color1 at the top, _Color2 at the bottom; stars come out as the top turns dark.
        Shader.Register(new Shader(SkyName,
            [new ShaderProperty("_Color1", ShaderPropertyType.Color, Vector4.One), new ShaderProperty("_Color2", ShaderPropertyType.Color, Vector4.One)],
            """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 _Color1;
            uniform vec4 _Color2;
            out vec4 finalColor;
            void main()
            {
                float up = clamp(1.0 - fragTexCoord.y, 0.0, 1.0);
                vec3 sky = mix(_Color2.rgb, _Color1.rgb, smoothstep(0.35, 0.75, up));
                vec4 stars = texture(texture0, fragTexCoord);
                float night = clamp(1.0 - dot(_Color1.rgb, vec3(0.333)) * 3.0, 0.0, 1.0);
                finalColor = vec4(sky + stars.rgb * stars.a * night * step(0.5, up), 1.0);
            }
            """));
        Shader.Register(new Shader(WaterName,
            [new ShaderProperty("_Brightness", ShaderPropertyType.Float, new Vector4(1, 0, 0, 0))],
            """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float _Brightness;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                finalColor = vec4(c.rgb * (0.25 + 0.75 * clamp(_Brightness, 0.0, 1.0)), 1.0);
            }
            """));
    }
}
