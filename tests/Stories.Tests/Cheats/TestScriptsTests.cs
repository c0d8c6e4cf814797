/*
 * Loads a fixture scene into a headless host and checks PointerTest, its nested TestSpeechBubble
 * and MyConsole. Scene tests go through Load, which parses the fixture, loads it additively and
 * steps the host; they then move objects or change a setting, step once more and compare
 * positions, drawn lines or log entries. The tests of the bubble's own data create it directly,
 * without a scene. Template types, the resource source, registered scenes and settings are reached
 * through static members, so the constructor prepares what Load needs and Dispose clears the
 * settings.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Presentation.Dialogue;
using TestSupport;

namespace Stories.Tests.Cheats;

/// <summary>The pointer and console test scripts in the hand-made test scene of the fixtures: cameras "UICamera" and
/// "Camera", a canvas with the console, and the pointer script holding the dialogue bubble's template.</summary>
public sealed class TestScriptsTests : IDisposable
{
    /// <summary>
    /// Read from the test output folder, while the resources the scene uses come from the
    /// repository's assets.
    /// </summary>
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Scenes", "PointerTest.scene.json");

    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly CapturingLog _log = new();

    public TestScriptsTests()
    {
        // Both calls must come before Load, which needs the template types and the resource source
        // to build the scene.
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
    }

    public void Dispose()
    {
        // The overlay test turns on a static setting; without this it would stay on for the tests
        // that follow.
        Settings.Clear();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>Loads the test scene (with its text changed first, when asked) and runs its first frames.</summary>
    private PointerTest Load(Func<string, string>? edit = null)
    {
        var text = File.ReadAllText(Fixture);
        // The edit works on the raw JSON before parsing, so a test can break the scene without a
        // second fixture file.
        var scene = SceneAsset.Parse(edit is null ? text : edit(text), "Scenes/PointerTest.scene.json");
        SceneManager.Register(scene.ToSceneSource());
        var load = SceneManager.LoadSceneAsync(scene.SceneName, LoadSceneMode.Additive);
        // Loading is asynchronous and advances only as the host runs, so the host is driven until
        // it is done or the limit is reached.
        Assert.True(_host.RunUntil(() => load.IsDone, 2f), "the test scene did not load");
        _host.StepFrames(2);
        return SceneObject.FindObjectOfType<PointerTest>() ?? throw new InvalidOperationException("no PointerTest in the test scene");
    }

    /// <summary>
    /// Works out where the canvas marker should be. Viewport coordinates run from 0 to 1, so
    /// subtracting 0.5 gives the offset from the centre, which is scaled by the canvas size. A
    /// viewport point (0.75, 0.5) on a 1000 by 2000 canvas gives (250, 0, 0).
    /// </summary>
    private static Vector3 Expected(Camera camera, SceneObject sphere, Canvas canvas)
    {
        var viewport = camera.WorldToViewportPoint(sphere.Transform.Position) - new Vector2(0.5f);
        var size = ((RectTransform)canvas.Transform).Rect;
        return new Vector3(size.Width * viewport.X, size.Height * viewport.Y, 0);
    }

    /// <summary>
    /// Single requires exactly one camera of that name, so a missing or doubled camera fails here.
    /// </summary>
    private static Camera CameraNamed(string name) => SceneObject.FindObjectsOfType<Camera>().Single(c => c.Name == name);

    private static Canvas TheCanvas => SceneObject.FindObjectOfType<Canvas>()!;

    [Fact]
    public void The_bubble_is_bound_to_the_marker_and_the_canvas_marker_follows_the_sphere()
    {
        var pointer = Load();

        var sphere = pointer.Sphere!;
        Assert.Equal(PrimitiveShape.Sphere, sphere.GetComponent<MeshFilter>()!.Shape);
        Assert.Equal(new Vector3(2), sphere.Transform.LocalScale);
        Assert.Same(TheCanvas.SceneObject, pointer.GizmoSphere!.Parent);
        Assert.Equal(PrimitiveShape.Sphere, pointer.GizmoSphere.GetComponent<MeshFilter>()!.Shape);
        var bubble = pointer.SpeechBubble!;
        Assert.True(bubble.SceneObject.IsChildOf(TheCanvas.SceneObject));
        Assert.Same(sphere.GetComponent<Avatar>(), bubble.BoundAvatar);
        // The bubble takes the portrait into its placeholder, the marker with it.
        Assert.True(sphere.IsChildOf(bubble.SceneObject));
        Assert.DoesNotContain(_log.Errors, e => e.Contains("PointerTest", StringComparison.Ordinal));

        // Two places, the second also moved in depth, show that the marker is recomputed after a
        // single step and not just placed at the start.
        foreach (var place in new[] { new Vector3(1.5f, -2f, 0), new Vector3(-3f, 1f, 4f) })
        {
            sphere.Transform.Position = place;
            _host.Step();
            Assert.Equal(Expected(CameraNamed("Camera"), sphere, TheCanvas), pointer.GizmoSphere.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Without_the_named_cameras_the_start_step_fails_with_an_error_and_the_marker_still_follows_the_template_camera()
    {
        // The quotes are part of the search text, so only a whole JSON string equal to UICamera is
        // renamed.
        var pointer = Load(text => text.Replace("\"UICamera\"", "\"HudCamera\"", StringComparison.Ordinal));

        Assert.Contains(_log.Lines, l => l.Level >= LogLevel.Error
            && l.Message.Contains("needs cameras named \"UICamera\" and \"Camera\"", StringComparison.Ordinal)
            && l.Message.Contains("missing: UICamera", StringComparison.Ordinal));
        // The failed start leaves no bubble and puts no Avatar on the sphere, yet the following
        // step must still move the marker.
        Assert.Null(pointer.SpeechBubble);
        Assert.Null(pointer.Sphere!.GetComponent<Avatar>());

        pointer.Sphere.Transform.Position = new Vector3(2f, 1f, 0);
        _host.Step();
        Assert.Equal(Expected(CameraNamed("Camera"), pointer.Sphere, TheCanvas), pointer.GizmoSphere!.Transform.LocalPosition);
    }

    [Fact]
    public void With_the_debug_overlay_on_it_draws_red_green_and_yellow_lines_from_the_cameras()
    {
        var pointer = Load();
        // With the setting untouched no line at all may be drawn, which makes the lines below an
        // effect of the overlay.
        Assert.Empty(_host.Renderer.Last<LineCommand>());

        Settings.Set(DebugDraw.OverlaySetting, "true");
        _host.Step();
        // Keeps only the lines drawn by the pointer's own object, so lines from other sources
        // cannot disturb the count or order.
        var lines = _host.Renderer.Last<LineCommand>().Where(l => l.Origin == pointer.SceneObject.PathFrom()).ToList();

        Assert.Equal([Color.Red, Color.Green, new Color(1, 1, 0)], lines.Select(l => l.Color));
        // In colour order: red from "Camera" to the sphere, green from "UICamera" to the canvas
        // marker, yellow from "UICamera" to the bubble.
        Assert.Equal(
        [
            (CameraNamed("Camera").Transform.Position, pointer.Sphere!.Transform.Position),
            (CameraNamed("UICamera").Transform.Position, pointer.GizmoSphere!.Transform.Position),
            (CameraNamed("UICamera").Transform.Position, pointer.SpeechBubble!.Transform.Position),
        ], lines.Select(l => (l.WorldFrom, l.WorldTo)));
    }

    [Fact]
    public void The_console_sits_above_its_siblings_and_sets_then_adds_text()
    {
        Load();
        // A static reference, read only after Load has brought the console into the scene.
        var console = MyConsole.inst!;
        var canvas = TheCanvas.SceneObject;

        Assert.Same(console.GetComponent<Text>(), console.text);
        // With fewer than nine siblings at its start, place 8 is the last one; the bubble came after.
        Assert.Equal(["Backdrop", "PointerTest Gizmo", "Console", "DialogView"], canvas.Children.Select(c => c.Name));

        // SetText replaces the whole text and AddText appends to it with no separator, so the
        // leading space belongs to the argument.
        console.SetText("Ready.");
        console.AddText(" Marker at 0.");
        Assert.Equal("Ready. Marker at 0.", console.text!.Text);
        console.SetText("Cleared.");
        Assert.Equal("Cleared.", console.text.Text);
    }

    [Fact]
    public void The_test_line_reads_its_phrase_as_a_key_with_its_emotion_while_the_content_reader_stays_strict()
    {
        var bubble = new PointerTest.TestSpeechBubble();
        var data = bubble.Data.Value;

        Assert.Equal(["Test-TestSpeechBubble tst"], data.Phrases.Select(p => (string?)p));
        Assert.Equal([Emotion.Neutral], data.Emotion);
        Assert.Equal("girl", (string?)data.Character);
        // The phrase written as a plain string is refused by the story's reader, as in any story file.
        var plain = PointerTest.TestSpeechBubble.DialogJson.Replace("""{ "Test-TestSpeechBubble tst": "Neutral" }""", "\"Test-TestSpeechBubble tst\"", StringComparison.Ordinal);
        // Phrases is read inside the lambda, so an error raised only on that access is caught as
        // well as one raised while reading the JSON.
        var error = Assert.Throws<ContentFormatException>(() => _ = ContentJson.Read<GameDialogData>(plain, "test line").Phrases);
        Assert.Contains("phrase", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_test_line_answers_its_own_members_and_refuses_the_others()
    {
        var bubble = new PointerTest.TestSpeechBubble();
        IDialogViewModel model = bubble;

        Assert.Equal(Sex.Female, bubble.Sex);
        Assert.Null(bubble.Name);
        Assert.Null(model.Name);
        // The interface's Phrase and the class's own differ: the first holds null, the second an
        // empty string.
        Assert.Null(model.Phrase.CurrentValue);
        Assert.Equal("", bubble.Phrase.Value);
        // Every read of the class's Phrase gives a new object, so a value set on one read is not
        // seen on the next.
        Assert.NotSame(bubble.Phrase, bubble.Phrase);
        // These two must return without throwing, unlike the members listed below.
        bubble.Accept();
        bubble.Next();

        // Property reads need a lambda with a discard to become an Action, and TryBack needs one
        // because it returns a value. Each call is run on its own and must throw.
        Action[] refused =
        [
            () => _ = model.InputAvailabilityDelay, () => _ = model.TextChangeTime, () => _ = model.CharacterID,
            model.StopAnimation, model.Close, () => model.SetCloser(null!), () => model.TryBack(),
        ];
        Assert.All(refused, call => Assert.Throws<NotImplementedException>(call));
    }
}
