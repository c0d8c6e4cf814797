/*
 * Drives the event system with simulated taps, drags, wheel and keys on a headless host, and
 * checks which object receives which event and in what order. Most tests create the host first,
 * then an event system and a canvas, since the later ones live in the host's world. Recorder
 * attaches a component that writes entries such as "Click Target" to a list the test owns, so
 * order can be compared directly. The small components at the end stand in for receivers with a
 * limited or custom set of events.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.EventSystems;

public sealed class EventSystemTests
{
    /// <summary>
    /// The caller passes in the list, so it can be cleared between gestures or compared as a whole.
    /// </summary>
    private static EventRecorder Recorder(Component target, List<string> log)
    {
        var r = target.SceneObject.AddComponent<EventRecorder>();
        r.Log = log;
        return r;
    }

    [Fact]
    public void A_tap_sends_enter_down_up_click_to_the_graphic_under_it()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var log = new List<string>();
        var button = UiBuilder.Image(canvas, "Button", 100, 100, 200, 100);
        Recorder(button, log);
        host.Tap(new Vector2(150, 150));

        // The mouse jumps there and presses in one frame: the press is processed before the move step's enter.
        Assert.Equal(["Down Button", "InitDrag Button", "Enter Button", "Up Button", "Click Button"], log);
        // This tap lands outside the button, so the only entry it adds is the Exit at index 5, the
        // sixth in all.
        host.Tap(new Vector2(500, 500));
        Assert.Equal("Exit Button", log[5]);
        Assert.Equal(6, log.Count);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_with_a_receiver_and_custom_receivers_are_reachable()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Rect(canvas, "Panel", 0, 0, 500, 500);
        // The panel carries every receiver and the icon none, so an event aimed at the icon must
        // climb one level to be handled.
        var zoomable = panel.SceneObject.AddComponent<Zoomable>();
        var icon = UiBuilder.Image(panel, "Icon", 10, 10, 50, 50);
        var log = new List<string>();
        Recorder(panel, log);
        host.Tap(new Vector2(20, 20));

        Assert.Contains("Click Panel", log);
        Assert.Equal(panel.SceneObject, ExecuteEvents.GetEventHandler<IPointerClickHandler>(icon.SceneObject));
        // The return value is the object that handled the event, not the one it was aimed at.
        var target = ExecuteEvents.ExecuteHierarchy<IZoomish>(icon.SceneObject, new BaseEventData(EventSystem.Current), (h, _) => h.Zoom(2));
        Assert.Equal(panel.SceneObject, target);
        Assert.Equal(2, zoomable.Zoomed);
        // A disabled component no longer counts as a receiver, and as the panel holds the only
        // IZoomish, the search comes back empty.
        zoomable.Enabled = false;
        Assert.Null(ExecuteEvents.GetEventHandler<IZoomish>(icon.SceneObject));
    }

    [Fact]
    public void A_move_under_the_threshold_only_clicks_and_a_longer_one_drags()
    {
        using var host = new HeadlessHost();
        var system = UiBuilder.EventSystem();
        Assert.Equal(10, system.PixelDragThreshold);
        var canvas = UiBuilder.Canvas();
        var log = new List<string>();
        var target = UiBuilder.Image(canvas, "Target", 0, 0, 500, 500);
        Recorder(target, log);

        // The pointer moves 6 px on both axes, about 8.5 px in all, which stays under the
        // threshold of 10.
        host.Drag(new Vector2(100, 100), new Vector2(106, 106), steps: 3);
        Assert.DoesNotContain("BeginDrag Target", log);
        Assert.Contains("Click Target", log);

        log.Clear();
        // 30 px in 3 steps is 10 px a step. As many Drags as steps are expected, although the
        // first step covers no more than the threshold itself.
        host.Drag(new Vector2(100, 100), new Vector2(100, 130), steps: 3);
        // The click still arrives after a drag because the same object receives both press and
        // drag; compare the next test, where they differ. Drop comes before EndDrag. Enter and
        // Exit are filtered out, as their place is not what is tested here.
        Assert.Equal(["Down Target", "InitDrag Target", "BeginDrag Target", "Drag Target", "Drag Target", "Drag Target", "Up Target", "Click Target", "Drop Target", "EndDrag Target"],
            log.Where(l => !l.StartsWith("Enter", StringComparison.Ordinal) && !l.StartsWith("Exit", StringComparison.Ordinal)));
        Assert.False(target.GetComponent<EventRecorder>()!.Last!.Dragging);
    }

    [Fact]
    public void A_press_receiver_that_is_not_the_drag_receiver_gets_up_when_the_drag_starts_and_no_click()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        // The drag receiver is the parent and the button its child over the same area, so a press
        // goes to the button and a drag climbs to the scroller.
        var scroller = UiBuilder.Rect(canvas, "Scroller", 0, 0, 500, 500).SceneObject.AddComponent<DragOnly>();
        var clicks = 0;
        var button = UiBuilder.Image(scroller, "Button", 0, 0, 500, 500).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        host.Drag(new Vector2(100, 100), new Vector2(100, 200), steps: 4);

        Assert.Equal(0, clicks);
        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "end"], scroller.Calls);
        // The press selected the button, and losing the click to the drag does not undo that.
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
        // An ordinary tap must click again, which shows that the cancelled press left nothing
        // behind.
        host.Tap(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_presses_on_one_receiver_within_three_tenths_of_a_second_count_as_a_double_click()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var recorder = Recorder(UiBuilder.Image(canvas, "Target", 0, 0, 500, 500), []);
        host.Tap(new Vector2(10, 10));
        // The 0.1 s pause keeps the second press within the 0.3 s window, so the count reaches 2.
        // The 0.4 s pause below exceeds it, so counting restarts at 1.
        host.Advance(0.1f);
        host.Tap(new Vector2(10, 10));
        Assert.Equal(2, recorder.ClickCount);
        host.Advance(0.4f);
        host.Tap(new Vector2(10, 10));
        Assert.Equal(1, recorder.ClickCount);
    }

    /// <summary>
    /// Builds a pile of targets that all compete for the screen's centre, plus several that must be
    /// left out, each for a different reason.
    /// </summary>
    [Fact]
    public void Raycasts_list_canvases_by_sort_order_later_siblings_first_then_scene_colliders_by_sorting()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        // The order of the names is the sorting order: Back is lowest and Front is highest.
        SortingLayers.Define("Back", "Default", "Front");
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>();
        // The camera stands at z = -10, so among the colliders a smaller z is nearer to it.
        cameraObject.Transform.Position = new Vector3(0, 0, -10);

        var low = UiBuilder.Canvas("Low", 0);
        var high = UiBuilder.Canvas("High", 5);
        UiBuilder.Image(low, "LowFirst", 0, 0, 1080, 1920);
        UiBuilder.Image(low, "LowSecond", 0, 0, 1080, 1920);
        UiBuilder.Image(high, "HighOnly", 0, 0, 1080, 1920);
        var notATarget = UiBuilder.Image(high, "NotATarget", 0, 0, 1080, 1920);
        // Three ways for a graphic to be passed over follow: it is no target itself, its group
        // lets raycasts through, or a mask cuts it off at the tested point.
        notATarget.RaycastTarget = false;
        var grouped = UiBuilder.Rect(low, "Group", 0, 0, 1080, 1920);
        grouped.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiBuilder.Image(grouped, "ClickThrough", 0, 0, 1080, 1920);
        var masked = UiBuilder.Rect(low, "Mask", 0, 0, 100, 100);
        masked.SceneObject.AddComponent<RectMask2D>();
        UiBuilder.Image(masked, "Clipped", 0, 0, 1080, 1920);

        // Each box is 4 by 4 around x = 0, y = 0, so position never decides a hit; only layer,
        // order, depth and the enabled flag differ.
        SceneObject Scene(string name, string layer, int order, float z, bool enabled = true)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            (r.SortingLayerName, r.SortingOrder) = (layer, order);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
            o.GetComponent<BoxCollider2D>()!.Enabled = enabled;
            return o;
        }
        // The values are set against each other on purpose. Back has order 50 but the lowest
        // layer, so it comes last. FrontHigh is the farthest at z = 9 but has order 3, so it leads
        // its layer. FrontNear and FrontFar tie on both, so depth decides.
        Scene("Back", "Back", 50, 0);
        Scene("FrontFar", "Front", 0, 5);
        Scene("FrontNear", "Front", 0, 1);
        Scene("FrontHigh", "Front", 3, 9);
        Scene("Disabled", "Front", 99, 0, enabled: false);
        var circle = new SceneObject("Circle");
        circle.AddComponent<CircleCollider2D>().Radius = 0.1f;
        // With a radius of 0.1 and its centre 1 unit to the side, the circle does not reach the
        // middle and must not be listed.
        circle.Transform.Position = new Vector3(1, 0, 0);

        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(new PointerEventData(EventSystem.Current) { Position = new Vector2(540, 960) }, results);
        Assert.Equal(["HighOnly", "LowSecond", "LowFirst", "FrontHigh", "FrontNear", "FrontFar", "Back"], results.Select(r => r.SceneObject!.Name));
        // Indexes run on from 0 to 6 across both canvases and the colliders, without restarting
        // for each source.
        Assert.Equal(Enumerable.Range(0, 7), results.Select(r => r.Index));

        Assert.True(EventSystem.IsUiElement(results[0].SceneObject));
        Assert.False(EventSystem.IsUiElement(results[3].SceneObject));
        // (50, 50) lies inside the 100 by 100 mask, so the graphic clipped at the centre is hit
        // here. It was absent from the first results, so finding it proves this second raycast.
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = new Vector2(50, 50) }, results);
        Assert.Contains("Clipped", results.Select(r => r.SceneObject!.Name));
    }

    [Fact]
    public void The_most_recently_enabled_event_system_is_current_and_only_it_processes_input()
    {
        using var host = new HeadlessHost();
        var first = UiBuilder.EventSystem();
        var second = UiBuilder.EventSystem();
        Assert.Same(second, EventSystem.Current);
        var canvas = UiBuilder.Canvas();
        var log = new List<string>();
        Recorder(UiBuilder.Image(canvas, "Target", 0, 0, 500, 500), log);
        host.Tap(new Vector2(10, 10));
        // Exactly one click shows that the first system did not process the same tap as well.
        Assert.Single(log, l => l.StartsWith("Click", StringComparison.Ordinal));
        Assert.IsType<StandardInputModule>(second.CurrentInputModule);
        Assert.Null(first.CurrentInputModule);

        // Disabling the current system hands the role back to the one still enabled, which then
        // has to process input.
        second.Enabled = false;
        Assert.Same(first, EventSystem.Current);
        host.Tap(new Vector2(10, 10));
        Assert.Equal(2, log.Count(l => l.StartsWith("Click", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_wheel_scrolls_the_receiver_under_the_mouse_and_arrow_keys_move_the_selection()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var log = new List<string>();
        Recorder(UiBuilder.Image(canvas, "Target", 0, 0, 500, 500), log);
        // The mouse has to rest on the target first, because the wheel event goes to whatever is
        // under it.
        host.MoveTo(new Vector2(10, 10));
        host.Wheel(new Vector2(0, 2));
        Assert.Contains("Scroll Target", log);

        // Both buttons share the same row, so the Right key has one clear neighbour to move to.
        var left = UiBuilder.Image(canvas, "Left", 600, 100, 100, 100).SceneObject.AddComponent<Button>();
        var right = UiBuilder.Image(canvas, "Right", 800, 100, 100, 100).SceneObject.AddComponent<Button>();
        left.Select();
        host.PressKey(Engine.Platform.Key.Right);
        Assert.Equal(right.SceneObject, EventSystem.Current!.CurrentSelected);
        var submitted = 0;
        right.OnClick.AddListener(() => submitted++);
        // Enter acts on the selected object, so this also confirms that the arrow key really moved
        // the selection.
        host.PressKey(Engine.Platform.Key.Enter);
        Assert.Equal(1, submitted);
    }

    /// <summary>
    /// A handler interface the engine does not know, used to show that events can be sent to types
    /// defined outside it.
    /// </summary>
    private interface IZoomish : IEventSystemHandler
    {
        void Zoom(float amount);
    }

    private sealed class Zoomable : Component, IZoomish
    {
        public float Zoomed { get; private set; }
        public void Zoom(float amount) => Zoomed = amount;
    }

    /// <summary>
    /// Implements the drag events and none for press or click, so a press passes it by in the
    /// search for a receiver.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }
}
