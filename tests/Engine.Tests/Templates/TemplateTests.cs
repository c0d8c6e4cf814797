/*
 * Checks the path from template JSON to live scene objects: parsing, filling fields, resolving
 * references, running Awake, copying and reporting errors. Most tests create an EngineFixture
 * first, which registers the test components and gives the test a host to build objects in, then
 * parse inline JSON and inspect the result. The Tree constant is shared by the tests of loading,
 * instantiating and copying, so a change to it affects several sets of expected values. The later
 * tests cover scene files, the type registry and the curves that templates can hold.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Templates;

public sealed class TemplateTests
{
    /// <summary>
    /// A "ref" is a path from the template's root, whose own name is left out: "A/B" is the
    /// grandchild and "" is the root itself. Some values are written in a second form on purpose,
    /// such as "happy" in lower case and the face key 0 for Calm. B starts inactive and the
    /// receiver on A starts disabled, so tests can tell that both states are carried through.
    /// </summary>
    private const string Tree = """
        {
          "name": "Root",
          "layer": "Active",
          "components": [
            { "type": "TestHolder", "count": 3, "speed": 1.5, "mood": "happy", "offset": [1, 2, 3], "tint": "#FF000080",
              "target": { "ref": "A/B" }, "other": { "ref": "A", "component": "TestHolder" },
              "names": ["x", "y"], "items": [ { "ref": "A" }, { "ref": "" } ],
              "faces": [ { "key": "Angry", "value": { "ref": "A/B" } }, { "key": 0, "value": { "ref": "A" } } ],
              "scores": { "gold": 5 },
              "curve": { "keys": [ [0, 0, 0, 2], [1, 1, 0, 0] ], "postWrapMode": "Loop" },
              "settings": { "type": "Overlay", "cached": true, "order": 90 },
              "picture": "Sprites/gradient",
              "onTap": [ { "target": { "ref": "A", "component": "TestReceiver" }, "method": "Ping" },
                         { "target": { "ref": "A", "component": "TestReceiver" }, "method": "Say", "arg": "hi" } ],
              "onToggle": [ { "target": { "ref": "A", "component": "TestReceiver" }, "method": "SetShown" },
                            { "target": { "ref": "A", "component": "TestReceiver" }, "method": "Move", "arg": [1, 2] } ] }
          ],
          "children": [
            { "name": "A", "components": [ { "type": "TestHolder", "target": { "ref": "" } }, { "type": "TestReceiver", "enabled": false } ],
              "children": [ { "name": "B", "active": false, "components": [ { "type": "Transform", "localPosition": [5, 6, 0], "localScale": [-1, 1, 1] } ] } ] }
          ]
        }
        """;

    [Fact]
    public void A_template_sets_every_kind_of_field_before_awake()
    {
        using var engine = new EngineFixture();
        var root = Template.Parse(Tree, "Test/Tree.template.json").Instantiate();
        var holder = root.GetComponent<TestHolder>()!;
        var a = root.Find("A")!;
        var b = root.Find("A/B")!;
        // Awake saw both the number and the name of a grandchild, so the whole tree must be built
        // and its references resolved before Awake runs on the root.
        Assert.Equal("count=3 target=B", holder.SeenInAwake);
        Assert.Equal((Layers.Active, 3, 1.5f, Mood.Happy), (root.Layer, holder.Count, holder.Speed, holder.Mood));
        Assert.Equal(new Vector3(1, 2, 3), holder.Offset);
        // The last two hex digits are alpha: 80 is 128, so alpha is 128/255, about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), holder.Tint);
        Assert.Same(b, holder.Target);
        Assert.Same(a.GetComponent<TestHolder>(), holder.Other);
        Assert.Same(root, a.GetComponent<TestHolder>()!.Target);
        Assert.Equal(["x", "y"], holder.Names);
        // The second item was written as an empty ref, which resolves to the root and not to null.
        Assert.Equal([a, root], holder.Items);
        Assert.Same(b, holder.Faces[Mood.Angry]);
        Assert.Same(a, holder.Faces[Mood.Calm]);
        Assert.Equal(5, holder.Scores["gold"]);
        Assert.Equal(1f, holder.Curve!.Evaluate(1));
        // The curve spans 0 to 1 and loops after its end, so 1.25 wraps to 0.25. The two are
        // compared to four decimals because wrapping can cost float precision.
        Assert.Equal(holder.Curve.Evaluate(0.25f), holder.Curve.Evaluate(1.25f), 4);
        Assert.Equal(("Overlay", true, 90), (holder.Settings!.Type, holder.Settings.Cached, holder.Settings.Order));
        Assert.Equal("Sprites/gradient", holder.Picture!.Path);
        Assert.False(b.ActiveSelf);
        Assert.Equal(new Vector3(5, 6, 0), b.Transform.LocalPosition);
        Assert.Equal(-1, b.Transform.LocalScale.X);
        Assert.False(a.GetComponent<TestReceiver>()!.Enabled);

        var receiver = a.GetComponent<TestReceiver>()!;
        holder.OnTap.Invoke();
        holder.OnToggle.Invoke(true);
        // Calls arrive in the order the template lists them, even though the receiver is disabled.
        // SetShown has no "arg" and so gets the value passed to Invoke, while Move keeps its own
        // fixed argument and ignores that value.
        Assert.Equal(["Ping", "Say(hi)", "SetShown(True)", "Move(1,2)"], receiver.Calls);
    }

    [Fact]
    public void Curves_follow_their_tangents()
    {
        var linear = AnimationCurveOf((0, 0, 1, 1), (1, 1, 1, 1));
        Assert.Equal(0.5f, linear.Evaluate(0.5f), 4);
        // With flat tangents at both ends the cubic is 3t² - 2t³: 0.5 at the middle, but only
        // 0.028 at 0.1, which is why the check below expects less than 0.1.
        var ease = AnimationCurveOf((0, 0, 0, 0), (1, 1, 0, 0));
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
        // Without a wrap mode, a time past the last key gives the last key's value.
        Assert.Equal(1f, ease.Evaluate(7f));
    }

    /// <summary>
    /// Each tuple is time, value, incoming tangent and outgoing tangent; the keys are passed on in
    /// the order given, without sorting.
    /// </summary>
    private static Engine.Animation.AnimationCurve AnimationCurveOf(params (float T, float V, float In, float Out)[] keys) =>
        new(keys.Select(k => new Engine.Animation.Keyframe(k.T, k.V, k.In, k.Out)).ToArray());

    [Fact]
    public void Instantiate_takes_a_parent_a_name_and_an_inactive_start()
    {
        using var engine = new EngineFixture();
        var template = Template.Parse(Tree, "Test/Tree.template.json");
        var parent = new SceneObject("Parent");
        var copy = template.Instantiate(parent.Transform, active: false, name: "Copy");
        Assert.Equal(("Copy", false), (copy.Name, copy.ActiveSelf));
        Assert.Same(parent, copy.Parent);
        // Awake has not run on the inactive copy, so the text is still its initial empty string.
        // SetActive below triggers it, and by then the fields are filled.
        Assert.Equal("", copy.GetComponent<TestHolder>()!.SeenInAwake);
        copy.SetActive(true);
        Assert.Equal("count=3 target=B", copy.GetComponent<TestHolder>()!.SeenInAwake);
        var second = template.Instantiate();
        // One parsed template serves several copies, and each copy's references must lead to its
        // own objects.
        Assert.NotSame(copy.Find("A/B"), second.GetComponent<TestHolder>()!.Target);
    }

    [Fact]
    public void Copying_a_live_subtree_remaps_references_inside_it()
    {
        using var engine = new EngineFixture();
        var root = Template.Parse(Tree, "Test/Tree.template.json").Instantiate();
        var outside = new SceneObject("Outside");
        var holder = root.GetComponent<TestHolder>()!;
        // The three changes below are made on the live objects, not in the template, so the copy
        // can only show them if it is taken from the current state. They cover a grown list, a
        // component that refers to itself, and a reference to an object outside the copied tree.
        holder.Names.Add("z");
        root.Find("A")!.GetComponent<TestHolder>()!.Other = root.Find("A")!.GetComponent<TestHolder>();
        holder.Faces[Mood.Happy] = outside;

        // Passing a component copies its whole object with the children, and returns the matching
        // component on the copy.
        var copyHolder = Instantiator.Instantiate(holder, null, true, "Clone");
        var copy = copyHolder.SceneObject;
        Assert.Equal("Clone", copy.Name);
        Assert.Same(copy.Find("A/B"), copyHolder.Target);
        Assert.Same(copy.Find("A")!.GetComponent<TestHolder>(), copyHolder.Other);
        Assert.Same(copy.Find("A")!.GetComponent<TestHolder>(), copy.Find("A")!.GetComponent<TestHolder>()!.Other);
        // The outside object has no counterpart in the copy, so the reference keeps pointing at
        // the original, while the Angry face inside the tree moves to the copied B.
        Assert.Same(outside, copyHolder.Faces[Mood.Happy]);
        Assert.Same(copy.Find("A/B"), copyHolder.Faces[Mood.Angry]);
        Assert.Equal(["x", "y", "z"], copyHolder.Names);
        // Lists and curves must be separate instances, or a later edit of the copy would change
        // the source too.
        Assert.NotSame(holder.Names, copyHolder.Names);
        Assert.NotSame(holder.Curve, copyHolder.Curve);
        Assert.Equal(new Vector3(5, 6, 0), copy.Find("A/B")!.Transform.LocalPosition);
        Assert.False(copy.Find("A/B")!.ActiveSelf);
        Assert.False(copy.Find("A")!.GetComponent<TestReceiver>()!.Enabled);

        copyHolder.OnTap.Invoke();
        Assert.Equal(["Ping", "Say(hi)"], copy.Find("A")!.GetComponent<TestReceiver>()!.Calls);
        // The event targets were remapped as well: invoking the copy's event leaves the source's
        // receiver untouched.
        Assert.Empty(root.Find("A")!.GetComponent<TestReceiver>()!.Calls);
    }

    // Window templates are built once under a plain holder and copied under the canvas, where the root's rectangle is the screen.
    [Fact]
    public void A_copy_under_a_canvas_keeps_its_rectangles_anchored_where_the_template_says()
    {
        using var engine = new EngineFixture();
        var holder = new SceneObject("Holder");
        // The holder is a plain object without a rectangle, so positions worked out here differ
        // from those needed under the canvas. The copy has to keep the anchors and offsets and
        // work its positions out again.
        var window = Template.Parse("""
            { "name": "Window", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ],
              "children": [ { "name": "Home", "components": [ { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [0, 1],
                                                                  "anchoredPosition": [110, -300], "sizeDelta": [120, 120] } ] } ] }
            """, "Window.template.json").Instantiate(holder.Transform);
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();

        var copy = Instantiator.Instantiate(window, canvas.Transform);

        var home = (RectTransform)copy.Find("Home")!.Transform;
        Assert.Equal(new Vector2(110, -300), home.AnchoredPosition);
        var screen = ((RectTransform)canvas.Transform).Rect;
        // Window stretches over the whole canvas and Home is anchored to its top-left corner, so
        // the offset counts from XMin and YMax. With XMin at -540 and YMax at 960 this would be
        // (-430, 660).
        Assert.Equal(new Vector3(screen.XMin + 110, screen.YMax - 300, 0), home.LocalPosition);
    }

    /// <summary>
    /// Each case gives the JSON, the path of the faulty object, the faulty field and a part of the
    /// message. Object paths here begin with the root's name ("R/C"), unlike the paths in a "ref".
    /// An unregistered component is located by its index, as in components[0].type, because it has
    /// no usable type name; other component faults begin with the type name.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "System.IO.File" } ] }""", "R", "components[0].type", "not a registered component type")]
    [InlineData("""{ "name": "R", "children": [ { "name": "C", "components": [ { "type": "TestHolder", "cout": 1 } ] } ] }""", "R/C", "TestHolder.cout", "no serialized field")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "count": "three" } ] }""", "R", "TestHolder.count", "must be a number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "count": 1.5 } ] }""", "R", "TestHolder.count", "whole number")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "mood": "Sleepy" } ] }""", "R", "TestHolder.mood", "Calm, Happy, Angry")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "target": { "ref": "Nope" } } ] }""", "R", "TestHolder.target", "no object at the path 'Nope'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "renderer": { "ref": "" } } ] }""", "R", "TestHolder.renderer", "has no SpriteRenderer")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "tint": "red" } ] }""", "R", "TestHolder.tint", "#RRGGBB")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "picture": "../x" } ] }""", "R", "TestHolder.picture", "..")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestHolder", "faces": [ { "key": "Calm", "value": null }, { "key": "Calm", "value": null } ] } ] }""", "R", "TestHolder.faces[1].key", "appears twice")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestReceiver" }, { "type": "TestHolder", "onTap": [ { "target": { "ref": "", "component": "TestReceiver" }, "method": "Hidden" } ] } ] }""", "R", "TestHolder.onTap[0].method", "marked callable")]
    [InlineData("""{ "name": "R", "components": [ { "type": "TestReceiver" }, { "type": "TestHolder", "onTap": [ { "target": { "ref": "", "component": "TestReceiver" }, "method": "Say" } ] } ] }""", "R", "TestHolder.onTap[0].arg", "needs an argument")]
    [InlineData("""{ "name": "R", "colour": 1 }""", "R", "colour", "unknown key")]
    [InlineData("""{ "name": "R", "layer": "Nowhere" }""", "R", "layer", "unknown layer")]
    public void Bad_input_names_the_file_the_object_and_the_field(string json, string objectPath, string field, string problem)
    {
        using var engine = new EngineFixture();
        // Parsing and instantiating share one lambda, so a case passes whichever of the two steps
        // detects the fault.
        var e = Assert.Throws<TemplateException>(() => Template.Parse(json, "UI/Bad.template.json").Instantiate());
        Assert.Equal(("UI/Bad.template.json", objectPath, field), (e.File, e.ObjectPath, e.Field));
        Assert.Contains(problem, e.Message);
        Assert.Contains("UI/Bad.template.json", e.Message);
        // A failed template must leave no half-built objects in the scene.
        Assert.Empty(SceneManager.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void A_scene_file_loads_through_the_scene_manager()
    {
        using var engine = new EngineFixture();
        SceneAsset.RegisterFromResources("Scenes/Park");
        var op = SceneManager.LoadSceneAsync("Park");
        // Loading is asynchronous, so the host has to be run until the operation reports that it
        // is done; the assertion fails if the limit of 5 is reached first.
        Assert.True(engine.Host.RunUntil(() => op.IsDone, 5));
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("Park", scene.Name);
        Assert.Equal(["Main Camera", "Bench", "Keeper"], scene.GetRootObjects().Select(o => o.Name));
        var keeper = scene.GetRootObjects()[2].GetComponent<TestHolder>()!;
        // In a scene file a reference can lead from one root object to another: Keeper points at
        // Bench and at the renderer on it.
        Assert.Same(scene.GetRootObjects()[1], keeper.Target);
        Assert.Same(scene.GetRootObjects()[1].GetComponent<SpriteRenderer>(), keeper.Renderer);
        Assert.Equal(3, keeper.Renderer!.SortingOrder);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void A_scene_root_carries_no_components()
    {
        var e = Assert.Throws<TemplateException>(() => SceneAsset.Parse("""{ "components": [ { "type": "Camera" } ] }""", "Scenes/X.scene.json"));
        // The JSON has no name, so the reported object path, X, comes from the file name without
        // its folder and ".scene.json".
        Assert.Equal(("X", "components"), (e.ObjectPath, e.Field));
    }

    // "type" names the component and "enabled" switches it, so no field may be written under either name.
    [Fact]
    public void No_registered_type_has_a_field_under_a_name_the_component_entry_keeps_for_itself()
    {
        // Compares the JSON name rather than the C# name, because a member may be serialized under
        // a different key. Serialized members of nested plain classes such as TestSettings are not
        // looked into, so its "type" key does not count as a clash.
        var clashes = TemplateTypes.All()
            .SelectMany(t => SerializedMember.Of(t).Where(m => m.JsonName is "type" or "enabled").Select(m => $"{t.Name}.{m.JsonName}"));
        Assert.Empty(clashes);
    }

    [Fact]
    public void An_image_is_drawn_sliced_when_its_template_says_so()
    {
        using var engine = new EngineFixture();
        var root = Template.Parse("""
            { "name": "Frame", "components": [ { "type": "RectTransform" }, { "type": "Image", "drawMode": "Sliced" } ] }
            """, "Frame.template.json").Instantiate(null);
        // The property is called Type in C# but is written "drawMode" in JSON, since "type"
        // already names the component in the same entry.
        Assert.Equal(SpriteDrawMode.Sliced, root.GetComponent<Image>()!.Type);
    }

    [Fact]
    public void Only_registered_types_can_be_named()
    {
        // The overload taking a Type is the one under test.
#pragma warning disable CA2263
        Assert.Throws<ArgumentException>(() => TemplateTypes.Register(typeof(string)));
#pragma warning restore CA2263
        // TestComponents does not register RectTransform, so finding it relies on the engine's own
        // registration. Lookup goes by the short registered name, and a namespace-qualified class
        // name that was not registered is refused.
        Assert.True(TemplateTypes.TryGet("RectTransform", out var rect));
        Assert.Equal(typeof(RectTransform), rect);
        Assert.False(TemplateTypes.TryGet("Engine.Core.SceneObject", out _));
    }
}
