/*
 * Checks two separate parts of rendering: the overlay of debug lines and the generated sphere
 * mesh. The overlay test steps a headless host once per setting, counts how often a component's
 * drawer is asked, and reads back the line commands of the last frame. The sphere test examines
 * the mesh arrays directly, then puts the shape in a scene only to see its bounds scaled. The two
 * comparers at the end give its box and vector checks a tolerance of 1e-4.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DebugDrawTests
{
    private sealed class Axes : Component, IDebugDrawer
    {
        public int Asked;

        public void OnDebugDraw(DebugDraw draw)
        {
            // Counting the calls tells a drawer that was not asked apart from one whose lines were
            // thrown away afterwards; an empty command list alone could mean either.
            Asked++;
            var p = Transform.Position;
            draw.Line(p, p + Vector3.UnitX, Color.Red);
            draw.Line(p, p + Vector3.UnitY, Color.Green);
            draw.Line(p, p + Vector3.UnitZ, Color.Blue);
            // Behind the camera: left out.
            draw.Line(p, new Vector3(0, 0, -50), Color.White);
        }
    }

    [Fact]
    public void Debug_lines_are_asked_for_and_drawn_only_while_the_overlay_setting_is_on()
    {
        using var host = new HeadlessHost(540, 960);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        (camera.Orthographic, camera.FieldOfView) = (false, 60f);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var axes = new SceneObject("Marker").AddComponent<Axes>();

        // Nothing has set the overlay yet, so this frame shows that it is off by default.
        host.Step();
        Assert.Equal(0, axes.Asked);
        Assert.Empty(host.Renderer.Last<LineCommand>());

        Settings.Set(DebugDraw.OverlaySetting, "true");
        host.Step();
        var lines = host.Renderer.Last<LineCommand>();
        Assert.Equal([Color.Red, Color.Green, Color.Blue], lines.Select(l => l.Color));
        Assert.All(lines, l => Assert.Equal("Marker", l.Origin));
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.All(lines, l => Assert.Equal(new Vector2(centre.X, centre.Y), l.From));
        // The blue line is left out: it runs straight away from the camera through the centre, so
        // both its ends land on the same pixel.
        Assert.True(lines[0].To.X > lines[0].From.X && lines[1].To.Y > lines[1].From.Y, "x goes right and y goes up on screen");
        // The overlay is drawn over everything else.
        Assert.IsType<LineCommand>(host.Renderer.LastFrame[^1]);

        Settings.Set(DebugDraw.OverlaySetting, "false");
        host.Step();
        // Still the one call from the frame with the overlay on.
        Assert.Equal(1, axes.Asked);
    }

    [Fact]
    public void The_sphere_primitive_is_a_closed_ball_of_unit_diameter_with_outward_normals()
    {
        var sphere = MeshPrimitives.Get(PrimitiveShape.Sphere)!;
        sphere.Validate();
        Assert.Same(sphere, MeshPrimitives.Sphere);
        Assert.All(sphere.Vertices, v => Assert.Equal(0.5f, v.Length(), 4));
        // A unit normal along a radius of 0.5 gives a dot product of 0.5, an inward one -0.5; 0.49
        // leaves room for rounding.
        Assert.All(Enumerable.Range(0, sphere.Vertices.Length), i => Assert.True(Vector3.Dot(sphere.Normals[i], sphere.Vertices[i]) > 0.49f));
        Assert.Equal(new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f)), sphere.Bounds, new BoxComparer());
        Assert.All(sphere.Uv, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
        // No triangle of zero area (the poles' rows meet in a point).
        for (var t = 0; t < sphere.Triangles.Length; t += 3)
        {
            var (a, b, c) = (sphere.Vertices[sphere.Triangles[t]], sphere.Vertices[sphere.Triangles[t + 1]], sphere.Vertices[sphere.Triangles[t + 2]]);
            // The cross product's length is twice the triangle's area.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"triangle {t / 3} is degenerate");
        }

        using var host = new HeadlessHost();
        var ball = new SceneObject("Ball");
        ball.AddComponent<MeshFilter>().Shape = PrimitiveShape.Sphere;
        ball.AddComponent<MeshRenderer>();
        ball.Transform.LocalScale = new Vector3(2);
        Assert.Equal(new Vector3(2), ball.GetComponent<MeshRenderer>()!.WorldBounds.Size, new VectorComparer());
    }

    private sealed class BoxComparer : IEqualityComparer<BoundingBox>
    {
        public bool Equals(BoundingBox a, BoundingBox b) => Vector3.Distance(a.Min, b.Min) < 1e-4f && Vector3.Distance(a.Max, b.Max) < 1e-4f;
        /// <summary>
        /// Two boxes within the tolerance could hash differently if their values were used, so all
        /// share one hash.
        /// </summary>
        public int GetHashCode(BoundingBox b) => 0;
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
