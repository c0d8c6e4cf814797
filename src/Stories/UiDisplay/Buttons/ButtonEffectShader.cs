/*
 * Holds the GLSL source of the click glow and registers it under a fixed name, with properties
 * named by the constants in ButtonEffects. ButtonEffects calls Register before it looks the shader
 * up, and then drives the three floats over time.
 */
using System.Numerics;
using Engine.Rendering;

namespace Stories.UiDisplay.Buttons;

/// <summary>The button click-effect shader: a glow of "EffectColor" whose spread, strength and ring come from "val_a", "val_b" and "val_c".</summary>
public static class ButtonEffectShader
{
    public const string Name = "UI/ButtonClickEffect";

    public static void Register()
    {
        // Makes repeated calls harmless, so callers need not track whether the shader is
        // registered.
        if (Shader.Find(Name) is not null) return;
        // The property names must match the uniforms in the source. With val_a 3 and the others 0,
        // glow is 0 at the centre and 0.35 at the edge. The ring peaks at r = 1 - val_c * 0.1, so
        // val_c falling from 5 to 0 moves it from 0.5 to 1.
        Shader.Register(new Shader(Name,
        [
            new ShaderProperty(ButtonEffects.EffectColor, ShaderPropertyType.Color, Vector4.One),
            new ShaderProperty(ButtonEffects.ValA, ShaderPropertyType.Float, new Vector4(3, 0, 0, 0)),
            new ShaderProperty(ButtonEffects.ValB, ShaderPropertyType.Float),
            new ShaderProperty(ButtonEffects.ValC, ShaderPropertyType.Float),
        ], """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec4 EffectColor;
            uniform float val_a;
            uniform float val_b;
            uniform float val_c;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                // Distance from the button's middle: 0 at the centre, 1 at the edges.
                vec2 d = abs(fragTexCoord - vec2(0.5)) * 2.0;
                float r = max(d.x, d.y);
                // val_a sharpens the rim glow, val_b lights the whole face, val_c draws a ring that travels outwards.
                float rim = pow(clamp(r, 0.0, 1.0), max(val_a, 0.001));
                float ring = val_c > 0.0 ? exp(-pow((r - 1.0 + val_c * 0.1) * 8.0, 2.0)) * min(val_c, 1.0) : 0.0;
                float glow = clamp(rim * 0.35 + val_b * 0.15 + ring * 0.5, 0.0, 1.0);
                finalColor = vec4(mix(c.rgb, EffectColor.rgb, glow * EffectColor.a), c.a);
            }
            """));
    }
}
