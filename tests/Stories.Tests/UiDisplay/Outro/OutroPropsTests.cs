/*
 * Tests the outro's props one at a time, each built from a small JSON template instead of the
 * whole scene. The constructor sets the asset source and registers the outro's types, which the
 * templates then name as strings; Build parses and instantiates the JSON. A headless host supplies
 * the frames, so a test steps it and then reads transforms, colours or the recorded draw commands.
 * Some effects are expected straight after building or calling, before any step.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Sources.Outro;
using Stories.UiDisplay;
using Stories.UiDisplay.Outro;
using TestSupport;

namespace Stories.Tests.UiDisplay.Outro;

public sealed class OutroPropsTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public OutroPropsTests()
    {
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        OutroScene.Register();
    }

    public void Dispose() => _host.Dispose();

    private static SceneObject Build(string json) => Template.Parse(json, "Test.template.json").Instantiate();

    [Fact]
    public void Planets_ring_the_city_and_the_original_grows()
    {
        var root = Build("""
            { "name": "Sky", "children": [
              { "name": "Moon", "components": [ { "type": "SpriteRenderer" } ] },
              { "name": "Ring", "components": [ { "type": "Planets", "numPlanets": 4, "r": 10,
                  "_planetTemplate": { "ref": "Moon" }, "_planetSprite": "Outro/Textures/planet", "_planetMaterial": "Outro/Materials/Planet" } ] } ] }
            """);
        var ring = root.Find("Ring")!;
        var planets = ring.Children;
        Assert.Equal(4, planets.Count);
        // Four planets stand 90 degrees apart on a circle of radius 10, starting on +Z and going
        // on to +X: planet 1 is at (10, 0, 0). The comparison allows 1e-4 for rounding.
        Vector3[] expected = [new(0, 0, 10), new(10, 0, 0), new(0, 0, -10), new(-10, 0, 0)];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], planets[i].Transform.Position) < 1e-4f, $"planet {i} at {planets[i].Transform.Position}");
            Assert.Equal(new Vector3(0.2f), planets[i].Transform.LocalScale);
            var renderer = planets[i].GetComponent<SpriteRenderer>()!;
            Assert.Equal("planet", renderer.Sprite!.Name);
            Assert.Same(Resources.Load<Material>("Outro/Materials/Planet"), renderer.SharedMaterial);
        }
        // The template object stays in the scene and is scaled up to 1.5, while its copies are
        // scaled to 0.2.
        Assert.Equal(new Vector3(1.5f), root.Find("Moon")!.Transform.LocalScale);
    }

    [Fact]
    public void Cars_come_from_the_second_frame_on_and_leave_after_thirty_units()
    {
        var traffic = Build("""{ "name": "Traffic", "components": [ { "type": "CarGenerator", "carTemplate": "Outro/Car" } ] }""");
        _host.Step();
        Assert.Equal(0, traffic.ChildCount);
        _host.Step();
        Assert.Equal(1, traffic.ChildCount);
        var car = traffic.GetChild(0);
        Assert.NotNull(car.GetComponent<CarBehavior>());

        // Stops further cars, so the loop below follows a single one.
        traffic.GetComponent<CarGenerator>()!.Enabled = false;
        // Starts at one to count the step in which the car appeared.
        var frames = 1;
        // The limit of 4000 ends the loop if the car never leaves; the assertion after it then
        // fails.
        while (!car.IsDestroyed && frames < 4000)
        {
            _host.Step();
            frames++;
        }
        Assert.True(car.IsDestroyed);
        // 0.01 a frame: about 3,000 frames to pass -30, whatever the frame rate.
        Assert.InRange(frames, 2995, 3005);
    }

    [Fact]
    public void Clouds_scroll_their_own_material_and_wrap_at_one()
    {
        // A perspective camera, so that the quad is drawn as the Mesh3DCommand read at the end.
        new SceneObject("Eye").AddComponent<Camera>().Orthographic = false;
        var clouds = Build("""
            { "name": "Clouds", "components": [
              { "type": "MeshFilter", "shape": "Quad" },
              { "type": "MeshRenderer", "sharedMaterial": "Outro/Materials/Clouds" },
              { "type": "CloudOffset", "_speed": 0.5, "_renderer": { "ref": "", "component": "MeshRenderer" } } ] }
            """);
        var shared = Resources.Load<Material>("Outro/Materials/Clouds")!;
        var offset = clouds.GetComponent<CloudOffset>()!;
        var seen = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            _host.Step(0.05f);
            seen.Add(offset.CurrentOffset);
        }
        // The range alone would also hold for an offset that stands still, so the next check asks
        // for values near both ends.
        Assert.All(seen, x => Assert.True(x is >= 0f and < 1f, $"offset {x}"));
        Assert.True(seen.Max() > 0.9f && seen.Min() < 0.1f, "the offset did not wrap");
        var renderer = clouds.GetComponent<MeshRenderer>()!;
        // The scrolling must happen on the renderer's own copy; moving the shared material would
        // shift everything else that uses it.
        Assert.NotSame(shared, renderer.SharedMaterial);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        // The third component of the scale-offset vector carries the X offset, so the scroll is
        // shown to reach the draw command.
        Assert.Equal(renderer.Material.MainTextureOffset.X, _host.Renderer.Last<Mesh3DCommand>().Single().TextureScaleOffset.Z);
    }

    [Fact]
    public void Android_objects_show_and_ios_objects_hide_without_a_platform_test()
    {
        var root = Build("""
            { "name": "Root", "children": [
              { "name": "A", "active": false }, { "name": "I" },
              { "name": "Switch", "components": [ { "type": "PlatformObjectEnabler", "_androidObjects": [ { "ref": "A" } ], "_iosbjects": [ { "ref": "I" } ] } ] } ] }
            """);
        // Both objects start in the state opposite to the one expected, so each must really be
        // switched. No frame is stepped: instantiating is enough.
        Assert.True(root.Find("A")!.ActiveSelf);
        Assert.False(root.Find("I")!.ActiveSelf);
    }

    [Fact]
    public void A_face_camera_sprite_turns_with_the_main_camera()
    {
        var camera = new SceneObject("Main").AddComponent<Camera>();
        camera.Orthographic = false;
        // Placed off the axes so that a sprite left unrotated would fail.
        camera.Transform.Position = new Vector3(3, 1, -4);
        camera.Transform.LookAt(Vector3.Zero);
        var sign = Build("""{ "name": "Sign", "components": [ { "type": "SpriteRenderer", "sprite": "Outro/Textures/glow" }, { "type": "FaceCamera" } ] }""");
        _host.Step();
        Assert.True(Quaternion.Dot(camera.Transform.Rotation, sign.Transform.Rotation) > 0.9999f);
        var quad = _host.Renderer.Last<Mesh3DCommand>().Single();
        // The normals point against the camera's view direction, so the quad's front is turned to
        // the viewer.
        Assert.All(quad.Normals, n => Assert.True(Vector3.Dot(n, -camera.Transform.Forward) > 0.9999f));
    }

    [Fact]
    public void A_fader_reaches_black_in_one_second_and_slides_with_it()
    {
        var faderObject = Build("""
            { "name": "Fader", "components": [
              { "type": "SpriteRenderer", "sprite": "Outro/Textures/black", "color": [0, 0, 0, 0] },
              { "type": "Fader", "_ramp": { "ref": "", "component": "SpriteRenderer" } } ] }
            """);
        var fader = faderObject.GetComponent<Fader>()!;
        var ramp = faderObject.GetComponent<SpriteRenderer>()!;
        _host.Step();
        fader.FadeToBlack();
        fader.Move(Vector3.Zero, new Vector3(3.6f, 0, 0));
        // No step has run since FadeToBlack, so the call itself applies the first frame's share,
        // 1/60 of the way.
        Assert.Equal(1 / 60f, ramp.Color.A, 4);
        // Half a second more brings the alpha to about 0.52 and the slide to about half of 3.6,
        // that is 1.8; the ranges leave room for a few frames.
        _host.Advance(0.5f);
        Assert.InRange(ramp.Color.A, 0.45f, 0.6f);
        Assert.InRange(faderObject.Transform.Position.X, 1.6f, 2.2f);
        // This brings the total to 1.1 s, past the one-second fade, so both the colour and the
        // position must have stopped exactly at their ends.
        _host.Advance(0.6f);
        Assert.Equal(255, Color.ToByte(ramp.Color.A));
        Assert.Equal(0f, ramp.Color.R);
        Assert.Equal(3.6f, faderObject.Transform.Position.X, 4);
    }
}
