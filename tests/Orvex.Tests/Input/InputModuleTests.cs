/*
 * Drives the phone and PC input modules with scripted touches, mouse moves and keys, and checks
 * which objects receive clicks, drops, zooms and outside-click notices. Each test creates its own
 * headless host first, because scene objects and the event system live in it. Tests that send
 * input then add one module, build UI images or collider objects, and step a frame before the
 * first input. Recorder components on the targets collect the events for the assertions.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Orvex.Input;
using TestSupport;

namespace Orvex.Tests.Input;

public sealed class InputModuleTests
{
    /// <summary>
    /// The event system is built without its standard module, so the module under test is the only
    /// one that can handle the input.
    /// </summary>
    private static T Module<T>() where T : InputModule, new()
    {
        var system = UiBuilder.EventSystem(standardModule: false);
        return system.SceneObject.AddComponent<T>();
    }

    /// <summary>An orthographic camera 192 pixels to the unit on a 1080 × 1920 screen, and scene objects with box colliders.</summary>
    private static SceneObject SceneThing(string name, float x, int layer = Layers.Default)
    {
        // The camera is made with the first object and shared by later ones. With the default
        // screen, x = -2 lands at pixel 540 - 2 * 192 = 156 and x = 2 at 924, both at height 960.
        if (Camera.Main is null)
        {
            var cam = new SceneObject("Camera");
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
        }
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, 0, 0);
        // One unit is 192 pixels, so the box reaches 96 pixels from its centre on each side; the
        // drags in the tests stay inside that.
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        o.AddComponent<OutsideRecorder>();
        return o;
    }

    /// <summary>
    /// Throws if the object has no screen point, so a badly placed object fails here and not in a
    /// later assertion.
    /// </summary>
    private static Vector2 ScreenOf(SceneObject o) => HeadlessHost.DefaultScreenPoint(o)!.Value;

    /// <summary>
    /// Press and release at one point, with no movement that could count as a drag.
    /// </summary>
    private static void TouchTap(HeadlessHost host, Vector2 p, int finger = 0)
    {
        host.TouchDown(finger, p);
        host.TouchUp(finger);
    }

    [Fact]
    public void A_tap_on_a_button_presses_releases_and_clicks_and_raises_pointer_down_once()
    {
        using var host = new HeadlessHost();
        var module = Module<MobileInputModule>();
        var downs = 0;
        module.PointerDown += () => downs++;
        var log = new List<string>();
        var button = UiBuilder.Image(UiBuilder.Canvas(), "Button", 100, 100, 300, 100);
        button.SceneObject.AddComponent<EventRecorder>().Log = log;
        host.Step();
        TouchTap(host, new Vector2(200, 150));

        // The exact order is part of the check: the release comes before the click, and the exit
        // is last because a lifted finger no longer hovers over anything.
        Assert.Equal(["Enter Button", "Down Button", "InitDrag Button", "Up Button", "Click Button", "Exit Button"], log);
        Assert.Equal(1, downs);
        Assert.IsType<MobileInputModule>(EventSystem.Current!.CurrentInputModule);
    }

    // The finger slides from A onto B by less than the drag threshold: no drag starts and B is not what it pressed.
    [Theory]
    [InlineData(true, "Drop B")]
    [InlineData(false, null)]
    public void A_touch_released_off_what_it_pressed_without_a_drag_drops_there_only_on_the_phone_module(bool mobile, string? drop)
    {
        using var host = new HeadlessHost();
        if (mobile) Module<MobileInputModule>();
        else Module<PcInputModule>();
        var log = new List<string>();
        var canvas = UiBuilder.Canvas();
        UiBuilder.Image(canvas, "A", 100, 100, 100, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        UiBuilder.Image(canvas, "B", 200, 100, 100, 100).SceneObject.AddComponent<EventRecorder>().Log = log;
        host.Step();
        // A covers x from 100 to 200 and B from 200 to 300, so the move from 195 to 203 crosses
        // the border with only 8 pixels of travel.
        host.TouchDown(0, new Vector2(195, 150));
        host.TouchMove(0, new Vector2(203, 150));
        host.TouchUp(0);

        Assert.DoesNotContain(log, l => l.StartsWith("Click", StringComparison.Ordinal) || l.StartsWith("BeginDrag", StringComparison.Ordinal));
        // SingleOrDefault gives null when there is no drop, which is the PC expectation, and
        // throws if there is more than one.
        Assert.Equal(drop, log.SingleOrDefault(l => l.StartsWith("Drop", StringComparison.Ordinal)));
        // The release goes to the object that was pressed, even though the finger is over B by
        // then.
        Assert.Equal("Up A", log.Single(l => l.StartsWith("Up", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drag_that_ends_with_the_release_clicks_nothing_and_tells_nothing_outside()
    {
        using var host = new HeadlessHost();
        Module<MobileInputModule>();
        var a = SceneThing("A", -2);
        var b = SceneThing("B", 2);
        a.AddComponent<EventRecorder>();
        b.AddComponent<EventRecorder>();
        host.Step();
        // Makes A the last clicked object, so a real click on B would have to notify it.
        TouchTap(host, ScreenOf(a));
        Assert.Equal(1, a.GetComponent<EventRecorder>()!.Log.Count(l => l.StartsWith("Click", StringComparison.Ordinal)));

        host.TouchDown(0, ScreenOf(b));
        // Sixty pixels start a drag but stay within B's box, so the missing click comes from the
        // drag and not from leaving the object.
        host.TouchMove(0, ScreenOf(b) + new Vector2(0, 60));
        host.TouchUp(0);
        var bLog = b.GetComponent<EventRecorder>()!.Log;
        Assert.Contains("BeginDrag B", bLog);
        Assert.DoesNotContain("Click B", bLog);
        Assert.Equal(0, a.GetComponent<OutsideRecorder>()!.Count);

        // The same finger path without movement does click B and notifies A, which shows that the
        // drag left A remembered as the last clicked object.
        TouchTap(host, ScreenOf(b));
        Assert.Contains("Click B", bLog);
        Assert.Equal(1, a.GetComponent<OutsideRecorder>()!.Count);
    }

    [Fact]
    public void After_two_fingers_the_release_of_the_last_one_does_not_click_and_a_fresh_tap_does()
    {
        using var host = new HeadlessHost();
        var module = Module<MobileInputModule>();
        var clicks = 0;
        // The button fills the default screen, so no touch can miss it and a missing click can
        // only come from the module's click rule.
        var button = UiBuilder.Image(UiBuilder.Canvas(), "Button", 0, 0, 1080, 1920).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        // Both touches begin in the same frame, so the module sees two fingers from the start.
        host.Input.Frame(ScriptedInput.TouchBegin(0, new Vector2(100, 100)), ScriptedInput.TouchBegin(1, new Vector2(300, 300)));
        host.Play();
        Assert.False(module.CanClick);
        // Lifting one finger leaves a single touch that must still not click; only a touch begun
        // after both are up may.
        host.TouchUp(1);
        host.TouchUp(0);
        Assert.Equal(0, clicks);
        TouchTap(host, new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The fingers start 200 pixels apart. A spread of 100 puts them at 350 and 650, 300 apart, and
    /// the expected zoom is -100 * 1.2 / 1000 = -0.12. A spread of -100 puts them at 450 and 550
    /// and gives +0.12. Moving apart is therefore negative.
    /// </summary>
    [Theory]
    [InlineData(100f, -0.12f)]
    [InlineData(-100f, 0.12f)]
    public void Two_fingers_moving_apart_or_together_zoom_by_the_distance_change_over_the_screen_width(float spread, float deltaZoom)
    {
        using var host = new HeadlessHost(1000, 2000);
        // The width is the divisor in the expected zoom, so it is pinned down before anything
        // else.
        Assert.Equal(1000, Screen.Width);
        Module<MobileInputModule>();
        var zoom = UiBuilder.Image(UiBuilder.Canvas(), "Map", 0, 0, 1000, 1700).SceneObject.AddComponent<ZoomRecorder>();
        // Pin covers the same rectangle as Map, so the zoom has to reach the handler on the parent
        // although a child lies over it.
        var child = UiBuilder.Image(zoom, "Pin", 0, 0, 1000, 1700);
        host.Step();
        host.Input.Frame(ScriptedInput.TouchBegin(0, new Vector2(400, 500)), ScriptedInput.TouchBegin(1, new Vector2(600, 500)));
        host.Play();
        host.Step();
        // Two resting fingers produce no event; the first one needs a change between frames.
        Assert.Empty(zoom.Events);

        host.Input.Frame(ScriptedInput.TouchMove(0, new Vector2(400 - spread / 2, 510)), ScriptedInput.TouchMove(1, new Vector2(600 + spread / 2, 510)));
        host.Play();
        var e = Assert.Single(zoom.Events);
        Assert.Equal(deltaZoom, e.DeltaZoom, 5);
        // Position is the midpoint of the two fingers. It moves from (500, 500) to (500, 510),
        // because the spread cancels out in x and leaves a shift of 10 in y.
        Assert.Equal(new Vector3(500, 510, 0), e.Position);
        Assert.Equal(new Vector3(0, 10, 0), e.DeltaPosition);
        Assert.StartsWith("Pos: <500, 510, 0>, DeltaPos: <0, 10, 0>, DeltaZoom: ", e.ToString());
        Assert.NotNull(child);
    }

    /// <summary>
    /// Hits are listed from the front backwards as name and layer. A UI hit in front wins over an
    /// active object behind it. A front hit on another layer gives way to the active object, and
    /// without an active one it is chosen itself. A dash is a hit with no object and is passed
    /// over.
    /// </summary>
    public static TheoryData<string[], string?> RaycastCases => new()
    {
        { ["Button:UI", "Thing:Active"], "Button" },
        { ["Background:Default", "Thing:Active"], "Thing" },
        { ["Background:Default", "Other:Default"], "Background" },
        { ["-", "Background:Default", "Thing:Active"], "Thing" },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(RaycastCases))]
    public void The_raycast_choice_prefers_an_active_object_unless_the_topmost_hit_is_ui(string[] hits, string? chosen)
    {
        using var host = new HeadlessHost();
        var results = hits.Select(h =>
        {
            if (h == "-") return new RaycastResult();
            var parts = h.Split(':');
            return new RaycastResult { SceneObject = new SceneObject(parts[0]) { Layer = Layers.NameToLayer(parts[1]) } };
        }).ToList();
        // With no hits the result carries no scene object, so the name compares as null.
        Assert.Equal(chosen, InputHelper.FindFirstRaycast(results).SceneObject?.Name);
    }

    [Fact]
    public void Outside_clicks_tell_the_previously_clicked_scene_object_and_pass_over_ui_elements()
    {
        using var host = new HeadlessHost();
        Module<MobileInputModule>();
        var a = SceneThing("A", -2);
        var b = SceneThing("B", 2);
        // The image covers the corner from (900, 1700) to (1080, 1920), clear of both boxes, so
        // the tap at (1000, 1800) hits UI alone.
        UiBuilder.Image(UiBuilder.Canvas(), "Ui", 900, 1700, 180, 220);
        host.Step();
        var outsideA = a.GetComponent<OutsideRecorder>()!;
        var outsideB = b.GetComponent<OutsideRecorder>()!;

        TouchTap(host, ScreenOf(a));
        // A second click on the same object is not outside it, so A's count stays 0.
        TouchTap(host, ScreenOf(a));
        TouchTap(host, new Vector2(1000, 1800));
        Assert.Equal(0, outsideA.Count);
        // A is told now, which shows that the UI tap in between neither notified it nor took its
        // place as the last clicked object.
        TouchTap(host, ScreenOf(b));
        Assert.Equal((1, 0), (outsideA.Count, outsideB.Count));
        TouchTap(host, ScreenOf(a));
        Assert.Equal((1, 1), (outsideA.Count, outsideB.Count));
    }

    /// <summary>
    /// The limit of 0.3 s lies between the two gaps: 0.25 s makes the second press a double click,
    /// while 0.35 s starts the count again at 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 1)]
    public void Two_presses_on_one_receiver_count_as_a_double_click_within_three_tenths_of_a_second(float gap, int count)
    {
        using var host = new HeadlessHost();
        Module<MobileInputModule>();
        var recorder = UiBuilder.Image(UiBuilder.Canvas(), "Button", 0, 0, 500, 500).SceneObject.AddComponent<EventRecorder>();
        host.Step();
        host.TouchDown(0, new Vector2(10, 10));
        host.TouchUp(0);
        // One frame at 60 per second is taken off the gap, so the waits are about 0.233 s and
        // 0.333 s.
        host.Advance(gap - 1f / 60f);
        host.TouchDown(0, new Vector2(10, 10));
        host.TouchUp(0);
        Assert.Equal(count, recorder.ClickCount);
    }

    [Fact]
    public void Get_raycasted_names_the_object_under_the_first_touch_or_none()
    {
        using var host = new HeadlessHost();
        var module = Module<MobileInputModule>();
        var a = SceneThing("A", 0, Layers.Active);
        var cover = UiBuilder.Image(UiBuilder.Canvas(), "Cover", 0, 0, 1080, 1920);
        // On the UI layer the cover would win the raycast choice as the topmost hit; on the
        // default layer it gives way to the active object behind it.
        cover.SceneObject.Layer = Layers.Default;
        host.Step();
        // No touch is down yet, so there is nothing to name; the next query is made while the
        // finger is still held.
        Assert.Null(module.GetRaycasted());
        host.TouchDown(0, ScreenOf(a));
        Assert.Same(a, module.GetRaycasted());
        host.TouchUp(0);
    }

    [Fact]
    public void The_pc_module_raises_pointer_down_prefers_active_objects_for_the_mouse_and_reports_outside_clicks()
    {
        using var host = new HeadlessHost();
        var module = Module<PcInputModule>();
        var downs = 0;
        module.PointerDown += () => downs++;
        var a = SceneThing("A", -2, Layers.Active);
        var b = SceneThing("B", 2, Layers.Active);
        var cover = UiBuilder.Canvas("Cover");
        // Both the canvas and its image leave the UI layer, so the full-screen shade does not keep
        // the mouse from the active objects behind it.
        cover.SceneObject.Layer = Layers.Default;
        UiBuilder.Image(cover.SceneObject, "Shade", 0, 0, 1080, 1920).SceneObject.Layer = Layers.Default;
        host.Step();

        host.Tap(ScreenOf(a));
        Assert.Same(a, module.GetRaycasted());
        Assert.Equal(1, downs);
        // Clicking B makes B the last clicked object and notifies A, which prepares the drag
        // below: its click on A must notify B.
        host.Tap(ScreenOf(b));
        Assert.Equal(2, downs);
        Assert.Equal(1, a.GetComponent<OutsideRecorder>()!.Count);

        // A drag still clicks and tells outside on the PC: nothing gates it.
        host.Drag(ScreenOf(a), ScreenOf(a) + new Vector2(0, 40));
        Assert.Equal(1, b.GetComponent<OutsideRecorder>()!.Count);
    }

    /// <summary>
    /// Move, press and release are queued as one frame, so a module that only compared button
    /// states between polls would see no change at all. Both modules must still deliver the full
    /// click.
    /// </summary>
    [Theory]
    [InlineData("pc")]
    [InlineData("mobile")]
    public void A_click_whose_press_and_release_come_in_one_poll_clicks_raises_pointer_down_and_tells_outside(string kind)
    {
        using var host = new HeadlessHost();
        InputModule module = kind == "pc" ? Module<PcInputModule>() : Module<MobileInputModule>();
        // The phone module reads touches, so the mouse is turned into touches for it; the PC
        // module takes the mouse directly.
        if (module is MobileInputModule mobile) mobile.TouchSource = new MouseTouchEmulator().Poll;
        var downs = 0;
        module.PointerDown += () => downs++;
        var a = SceneThing("A", -2, Layers.Active);
        var b = SceneThing("B", 2, Layers.Active);
        var clicks = new List<string>();
        var button = UiBuilder.Image(UiBuilder.Canvas(), "Button", 0, 1700, 300, 100);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Button"));
        host.Step();

        void Click(Vector2 at)
        {
            host.Input.Frame(ScriptedInput.MoveMouse(at), ScriptedInput.MouseDown(), ScriptedInput.MouseUp());
            host.Play();
        }
        // The first click lands on the button, which spans (0, 1700) to (300, 1800), and there is
        // no earlier scene object to notify. Of the next two, only the click on B has a previous
        // one, which gives A its count of 1.
        Click(new Vector2(150, 1750));
        Click(ScreenOf(a));
        Click(ScreenOf(b));
        Assert.Equal(["Button"], clicks);
        Assert.Equal(3, downs);
        Assert.Equal(1, a.GetComponent<OutsideRecorder>()!.Count);
    }

    [Fact]
    public void Setup_replaces_the_standard_module_with_the_pc_module_or_the_mouse_driven_mobile_module()
    {
        using var host = new HeadlessHost();
        // Without a setting the PC module is the default, so leftovers from another test must not
        // decide the choice.
        Settings.Clear();
        var system = UiBuilder.EventSystem();
        var pc = InputModuleSetup.Install(system.SceneObject);
        Assert.IsType<PcInputModule>(pc);
        // The replaced module has to be gone after this frame, which the count of one module below
        // confirms.
        host.Step();
        Assert.Same(pc, system.CurrentInputModule);
        Assert.Single(system.SceneObject.GetComponents<BaseInputModule>());

        Settings.Set(InputModuleSetup.SettingKey, "mobile");
        try
        {
            SceneObject.Destroy(system.SceneObject);
            // Lets the destroyed event system disappear before the second one is built, so that
            // the new one becomes current.
            host.Step();
            var mobileSystem = UiBuilder.EventSystem();
            var mobile = Assert.IsType<MobileInputModule>(InputModuleSetup.Install(mobileSystem.SceneObject));
            var clicks = 0;
            var map = UiBuilder.Image(UiBuilder.Canvas(), "Map", 0, 0, 1080, 1920);
            map.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            var zoom = map.SceneObject.AddComponent<ZoomRecorder>();
            host.Step();
            host.Tap(new Vector2(500, 500));
            Assert.Equal(1, clicks);

            // Control with the wheel stands in for a two-finger zoom. One notch counts as a spread
            // of 40 pixels, so on a 1080 wide screen the zoom is -40 * 1.2 / 1080, about -0.0444.
            host.Input.Frame(ScriptedInput.KeyDown(Key.LeftControl), ScriptedInput.Scroll(new Vector2(0, 1)));
            host.Step();
            host.Step();
            host.Input.Frame(ScriptedInput.KeyUp(Key.LeftControl));
            host.Step();
            host.Step();
            var e = Assert.Single(zoom.Events);
            Assert.Equal(-40 * 1.2f / Screen.Width, e.DeltaZoom, 5);
            // The emulated fingers must not end in a click on the map they touched.
            Assert.Equal(1, clicks);
            // The settings are static and would otherwise carry the phone choice into later tests,
            // even when an assertion above fails.
            Assert.NotNull(mobile);
        }
        finally { Settings.Clear(); }
    }

    /// <summary>
    /// Counts the notices that a click landed elsewhere after its own object had been the last one
    /// clicked.
    /// </summary>
    private sealed class OutsideRecorder : Component, IOutsideClickHandler
    {
        public int Count { get; private set; }
        public void OnClickedOutside(PointerEventData eventData) => Count++;
    }

    /// <summary>
    /// Keeps the events themselves, so the tests can check both their number and their values.
    /// </summary>
    private sealed class ZoomRecorder : Component, IZoomHandler
    {
        public List<ZoomEventData> Events { get; } = [];
        public void OnZoom(ZoomEventData eventData) => Events.Add(eventData);
    }
}
