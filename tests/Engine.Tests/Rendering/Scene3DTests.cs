/*
 * Checks how a scene becomes a 3D pass: world-space vertices, material values and overrides,
 * drawing order, winding, and billboards. Tests place a camera and objects in an EngineFixture,
 * call Step, and read the commands back. Where the screen matters, they project the vertices
 * themselves, through the pass's matrix or the camera. The last theory stands apart and feeds
 * faulty JSON to the material reader.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class Scene3DTests
{
    private static readonly Shader Glowing = new("Test/Glowing",
        [new ShaderProperty("_BaseMap", ShaderPropertyType.Texture), new ShaderProperty("_Glow", ShaderPropertyType.Float)]);

    /// <summary>
    /// Runs before the first test, so a material that names this shader can find it whichever test
    /// comes first.
    /// </summary>
    static Scene3DTests() => Shader.Register(Glowing);

    /// <summary>
    /// The camera is not turned and so looks along positive z: a position with negative z has the
    /// origin in front of it.
    /// </summary>
    private static Camera PerspectiveCamera(Vector3 position, float fov = 60f)
    {
        var camera = new SceneObject("Eye").AddComponent<Camera>();
        (camera.Orthographic, camera.FieldOfView) = (false, fov);
        camera.Transform.Position = position;
        return camera;
    }

    private static MeshRenderer Box(string name, Vector3 position, float scale, Material? material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().Shape = PrimitiveShape.Box;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        // A null material is allowed; the box is then still drawn, as a solid one.
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void A_textured_mesh_draws_in_world_space_with_its_own_overrides_and_the_shared_material_untouched()
    {
        using var engine = new EngineFixture(540, 960);
        var camera = PerspectiveCamera(new Vector3(0, 0, -10));
        var material = Resources.Load<Material>("Materials/Stripe")!;
        var tower = Box("Tower", new Vector3(1, 2, 3), 2, material);
        var block = new MaterialPropertyBlock();
        // The first two numbers scale the texture coordinates and the last two shift them, so
        // every coordinate becomes 0 * uv + (0.5, 0.25).
        block.SetVector("_BaseMap_ST", new Vector4(0, 0, 0.5f, 0.25f));
        block.SetFloat("_Glow", 3);
        tower.SetPropertyBlock(block);
        Box("Plain", new Vector3(-1, 0, 0), 1, material);

        engine.Host.Step();
        var frame = engine.Host.Renderer.LastFrame;
        Assert.IsType<Begin3DCommand>(frame[0]);
        Assert.IsType<End3DCommand>(frame[^1]);
        var meshes = engine.Host.Renderer.Last<Mesh3DCommand>().ToDictionary(m => m.Origin);
        var drawn = meshes["Tower"];
        // Six faces with four corners each: corners are not shared between faces, so each face can
        // have its own normal.
        Assert.Equal(24, drawn.Vertices.Length);
        // A unit box scaled by 2 reaches 1 either side of its centre at (1, 2, 3), so it spans (0,
        // 1, 2) to (2, 3, 4).
        Assert.Equal(new BoundingBox(new Vector3(0, 1, 2), new Vector3(2, 3, 4)), BoundingBox.FromPoints(drawn.Vertices));
        Assert.Equal(tower.WorldBounds, BoundingBox.FromPoints(drawn.Vertices));
        Assert.Same(material.GetTexture("_BaseMap"), drawn.Texture);
        Assert.False(drawn.Transparent);
        Assert.Equal(new Color(1, 0.5f, 0.25f), drawn.Tint, ColorComparer.Instance);
        // A zero scale shows the one texel at the offset all over the surface.
        Assert.All(Enumerable.Range(0, 24), i => Assert.Equal(new Vector2(0.5f, 0.25f), drawn.SampledUv(i)));
        // The renderer's override of 3 wins here, while the box without a block falls back to the
        // material's 1, and the material itself still says 1 afterwards.
        Assert.Equal(3f, drawn.Value("_Glow")!.Value.X);

        var plain = meshes["Plain"];
        Assert.Null(plain.Properties);
        Assert.Equal(1f, plain.Value("_Glow")!.Value.X);
        Assert.Equal(new Vector4(2, 1, 0.25f, 0), plain.TextureScaleOffset);
        Assert.Equal(1f, material.GetFloat("_Glow"));

        // The pass's matrices put every vertex on the pixel the camera's own projection gives.
        var begin = (Begin3DCommand)frame[0];
        foreach (var p in drawn.Vertices)
        {
            var clip = Vector4.Transform(new Vector4(p, 1), begin.ViewProjection);
            // Dividing by W gives -1 to 1 across the view, which is moved to 0 to 1 and scaled to
            // the window. Y is not flipped, since the camera's screen points also count it upward.
            var pixel = new Vector2((clip.X / clip.W + 1) / 2 * 540, (clip.Y / clip.W + 1) / 2 * 960);
            var expected = camera.WorldToScreenPoint(p);
            Assert.Equal(expected.X, pixel.X, 2);
            Assert.Equal(expected.Y, pixel.Y, 2);
            // Depth must fall in GL's range of -1 to 1, or the vertex would be cut off by the near
            // or far plane.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Fact]
    public void Solid_meshes_come_first_then_transparent_things_far_to_near_and_a_flat_scene_stays_flat()
    {
        using var engine = new EngineFixture(540, 960);
        var camera = new SceneObject("Flat").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var sprite = Resources.Load<Sprite>("Sprites/gradient")!;
        SpriteRenderer Picture(string name, float z)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Transform.Position = new Vector3(0, 0, z);
            return r;
        }
        // The nearer picture is added first, so the expected order can only come from sorting by
        // depth.
        Picture("near", 0);
        Picture("far", 5);

        engine.Host.Step();
        // Sprites alone under this camera need no 3D pass and stay plain sprite commands.
        Assert.Empty(engine.Host.Renderer.Last<Begin3DCommand>());
        Assert.Equal(["far", "near"], engine.Host.Renderer.Last<SpriteCommand>().Select(s => s.Origin));

        // One mesh in view is enough to move the whole scene into a 3D pass, where the sprites too
        // become meshes and can be sorted against the glass.
        Box("glass", new Vector3(0, 0, 2), 1, Resources.Load<Material>("Materials/Glass"));
        Box("solid", new Vector3(0, 0, 8), 1, null);
        engine.Host.Step();
        Assert.Empty(engine.Host.Renderer.Last<SpriteCommand>());
        // The solid box comes first although at z = 8 it is the farthest of all; the transparent
        // ones follow by depth, at 5, 2 and 0.
        Assert.Equal(["solid", "far", "glass", "near"], engine.Host.Renderer.Last<Mesh3DCommand>().Select(m => m.Origin));
        Assert.Equal([false, true, true, true], engine.Host.Renderer.Last<Mesh3DCommand>().Select(m => m.Transparent));
        var picture = engine.Host.Renderer.Last<Mesh3DCommand>().Single(m => m.Origin == "near");
        // The 5 x 5 picture at 100 pixels per unit is 0.05 units wide, its texture the right way up.
        Assert.Equal(new BoundingBox(new Vector3(-0.025f, -0.025f, 0), new Vector3(0.025f, 0.025f, 0)), BoundingBox.FromPoints(picture.Vertices));
        Assert.Equal([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], picture.Uvs);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 1f)]
    [InlineData(PrimitiveShape.Box, -1f)]
    [InlineData(PrimitiveShape.Quad, 1f)]
    [InlineData(PrimitiveShape.Quad, -1f)]
    [InlineData(PrimitiveShape.Plane, 1f)]
    public void A_mesh_winds_the_faces_it_shows_clockwise_on_screen_and_a_mirrored_one_says_so(PrimitiveShape shape, float xScale)
    {
        // The window skips GL's front faces (anticlockwise) of a model's mesh, or its back faces when it is mirrored: that
        // holds only while every face turned toward the camera comes out clockwise on screen, the other way when mirrored.
        using var engine = new EngineFixture(540, 960);
        // Standing off the axes, with the shape turned as well, keeps the faces from being seen
        // exactly edge-on.
        var camera = PerspectiveCamera(new Vector3(0.3f, 2f, -6f));
        camera.Transform.LookAt(Vector3.Zero);
        var obj = new SceneObject("Shape");
        obj.AddComponent<MeshFilter>().Shape = shape;
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
        // A negative scale on one axis mirrors the shape, which reverses the winding of every
        // triangle on screen.
        obj.Transform.LocalScale = new Vector3(xScale, 1, 1);
        obj.AddComponent<MeshRenderer>();

        engine.Host.Step();
        var pass = engine.Host.Renderer.Last<Begin3DCommand>().Single();
        var mesh = engine.Host.Renderer.Last<Mesh3DCommand>().Single();
        Assert.False(mesh.TwoSided);
        Assert.Equal(xScale < 0, mesh.Mirrored);
        var toward = 0;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var p = new Vector3[3];
            var screen = new Vector2[3];
            for (var k = 0; k < 3; k++)
            {
                p[k] = mesh.Vertices[mesh.Triangles[i + k]];
                var clip = Vector4.Transform(new Vector4(p[k], 1), pass.ViewProjection);
                screen[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            }
            // The normal against the direction to the camera decides whether the face is turned
            // toward it, independently of the winding under test.
            var outward = Vector3.Dot(mesh.Normals[mesh.Triangles[i]], camera.Transform.Position - p[0]) > 0;
            // Twice the signed area on screen with y up: positive when the corners run
            // anticlockwise, negative when clockwise.
            var area = (screen[1].X - screen[0].X) * (screen[2].Y - screen[0].Y) - (screen[2].X - screen[0].X) * (screen[1].Y - screen[0].Y);
            // A triangle seen edge-on has almost no area, and rounding would decide its sign.
            if (MathF.Abs(area) < 1e-6f) continue;
            if (outward) toward++;
            // A face toward the camera is clockwise, so its area is negative, and one turned away
            // is positive. Mirroring swaps the two: toward and mirrored gives true != true, which
            // is false, so the area must not be negative.
            Assert.Equal(outward != mesh.Mirrored, area < 0);
        }
        // Guards against a view in which every face was skipped or turned away, where the loop
        // would prove nothing about visible ones.
        Assert.True(toward > 0, "no face of the shape looks toward the camera");
    }

    [Fact]
    public void A_picture_in_a_3d_pass_keeps_both_sides()
    {
        using var engine = new EngineFixture(540, 960);
        PerspectiveCamera(new Vector3(0, 0, -10));
        var picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        picture.Sprite = Resources.Load<Sprite>("Sprites/panel");
        // The mirrored scale would turn the picture's winding round, so skipping one side could
        // make it vanish; being two-sided prevents that.
        picture.Transform.LocalScale = new Vector3(-1, 1, 1);

        engine.Host.Step();
        // No mesh is in the scene: the perspective camera alone puts the sprite into a 3D pass.
        Assert.True(engine.Host.Renderer.Last<Mesh3DCommand>().Single().TwoSided);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void A_billboard_turns_to_face_the_camera_wherever_it_stands(float degrees)
    {
        using var engine = new EngineFixture(540, 960);
        var a = degrees * MathF.PI / 180f;
        // A circle of radius 8 around the origin at height 3: 0 degrees stands at (0, 3, -8) and
        // 90 degrees at (8, 3, 0).
        var camera = PerspectiveCamera(new Vector3(8 * MathF.Sin(a), 3, -8 * MathF.Cos(a)));
        camera.Transform.LookAt(Vector3.Zero);
        var sign = new SceneObject("Sign");
        // Off the centre the camera looks at, so facing against its viewing direction differs from
        // pointing straight at its position.
        sign.Transform.Position = new Vector3(0.5f, 0, 0);
        sign.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Sprites/panel");
        sign.AddComponent<Billboard>();

        engine.Host.Step();
        var quad = engine.Host.Renderer.Last<Mesh3DCommand>().Single();
        // The normals are expected to oppose the viewing direction, the same for every billboard
        // wherever it stands.
        var towardsCamera = -camera.Transform.Forward;
        Assert.All(quad.Normals, n => Assert.True(Vector3.Distance(n, towardsCamera) < 1e-4f, $"normal {n}, camera direction {towardsCamera}"));
        // Facing the camera means lying in a plane parallel to the picture: every corner at the same depth.
        var depths = quad.Vertices.Select(v => camera.WorldToScreenPoint(v).Z).ToArray();
        Assert.All(depths, d => Assert.Equal(depths[0], d, 3));
        var screen = quad.Vertices.Select(v => camera.WorldToScreenPoint(v)).ToArray();
        // The first two corners form the lower edge: equal heights mean the picture is not rolled,
        // and the second lying to the right means it is not seen from behind.
        Assert.Equal(screen[1].Y, screen[0].Y, 2);
        Assert.True(screen[1].X > screen[0].X, "the picture is mirrored");
    }

    [Theory]
    [InlineData("""{ "shader": "No/Such" }""", "no shader named 'No/Such'")]
    [InlineData("""{ "colour": "#FFFFFF" }""", "unknown key \"colour\"")]
    [InlineData("""{ "floats": { "_Glow": "bright" } }""", "floats._Glow: must be a number")]
    [InlineData("""{ "textures": { "_MainTex": "Sprites/missing" } }""", "textures._MainTex: no texture")]
    [InlineData("""{ "transparent": 1 }""", "transparent: must be true or false")]
    public void A_bad_material_file_names_the_file_and_what_is_wrong(string json, string message)
    {
        using var engine = new EngineFixture();
        // The loader is passed in because a material's textures are looked up while it is read, so
        // a missing one fails here and not at the first draw.
        var e = Assert.Throws<AssetLoadException>(() => MaterialReader.Read(json, "Materials/Bad.material.json", Resources.Loader));
        Assert.Contains("Materials/Bad.material.json", e.Message);
        Assert.Contains(message, e.Message);
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public static readonly ColorComparer Instance = new();
        /// <summary>
        /// The differences of all four channels are added together, so their sum, not each one,
        /// must stay under 0.01.
        /// </summary>
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.01f;
        public int GetHashCode(Color c) => 0;
    }
}
