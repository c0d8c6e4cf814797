/*
 * Checks two scroll views by driving a simulated pointer: SmoothScrollRect, with its edges,
 * coasting and wheel, and OrthoScrollRect, which scrolls along one axis and hands movement along
 * the other to a drag receiver above it. Presses, moves and releases pass through the event system
 * made in the constructor, so the drag threshold applies, and the host runs frames as they happen.
 * The tests read the content's anchored position, which starts at y 250 in a vertical list and
 * grows as the list scrolls down.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.UI;
using Stories.UI.Components;

namespace Stories.Tests.UiDisplay;

public sealed class ScrollRectTests : IDisposable
{
    // The view is 500 x 500 in the middle of a 1080 x 1920 screen: x 290..790, y 710..1210.
    private static readonly Vector2 Middle = new(540, 960);
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public ScrollRectTests()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandardInputModule>();
        _canvas = SceneObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform Rect(string name, SceneObject parent, Vector2 size, Vector2 pivot, Vector2 anchored)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        var rect = (RectTransform)o.Transform;
        rect.SizeDelta = size;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>A vertical list taller than its view, its top at the view's top.</summary>
    private T VerticalList<T>(SceneObject? parent = null, ScrollMovementType movement = ScrollMovementType.Elastic) where T : ScrollRect, new()
    {
        var view = Rect("View", parent ?? _canvas.SceneObject, new Vector2(500, 500), new Vector2(0.5f, 0.5f), Vector2.Zero);
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<T>();
        scroll.Content = Rect("Content", view.SceneObject, new Vector2(500, 1500), new Vector2(0.5f, 1f), new Vector2(0, 250));
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        _host.Step();
        return scroll;
    }

    private static float Y(ScrollRect s) => s.Content!.AnchoredPosition.Y;

    private void PressAndMove(Vector2 from, params Vector2[] moves)
    {
        _host.Press(from);
        foreach (var m in moves) _host.MoveTo(m);
    }

    [Fact]
    public void An_elastic_view_lets_a_drag_past_the_edge_stretch_with_diminishing_travel_then_springs_back()
    {
        var scroll = VerticalList<SmoothScrollRect>();
        // The drag starts 10 pixels below the press (the drag threshold), then pulls the list 100 further down past its top.
        PressAndMove(Middle, Middle - new Vector2(0, 10), Middle - new Vector2(0, 60), Middle - new Vector2(0, 110));
        var pastEdge = 250 - Y(scroll);
        // A pull of 100 in a view of 500 gives 500 * (1 - 1 / 1.11), about 49.5, where 0.11 is 100
        // / 500 * 0.55. The further the pull, the less each pixel adds.
        Assert.Equal(500 * (1 - 1 / 1.11f), pastEdge, 2);
        _host.Release();
        _host.Advance(0.1f);
        // After a tenth of a second the list must be on its way back but not yet there, which
        // tells a spring from a jump.
        Assert.InRange(250 - Y(scroll), 0.5f, pastEdge * 0.7f);
        _host.Advance(0.5f);
        Assert.Equal(250f, Y(scroll), 1);
    }

    [Fact]
    public void A_clamped_view_never_leaves_its_edge_by_drag_or_wheel()
    {
        var scroll = VerticalList<SmoothScrollRect>(movement: ScrollMovementType.Clamped);
        PressAndMove(Middle, Middle - new Vector2(0, 10), Middle - new Vector2(0, 200));
        // The comparison is exact because a clamped view may not pass its edge even for a moment
        // during the drag.
        Assert.Equal(250f, Y(scroll));
        _host.Release();
        _host.Wheel(new Vector2(0, 40));
        _host.StepFrames(30);
        Assert.Equal(250f, Y(scroll));
    }

    [Fact]
    public void A_flick_coasts_on_a_cubic_ease_out_of_the_release_velocity_and_stops_about_a_fifth_of_a_second_later()
    {
        var scroll = VerticalList<SmoothScrollRect>();
        // Eight points 12 pixels apart give a steady upward drag, so the view has a velocity when
        // the pointer is let go.
        var path = Enumerable.Range(0, 8).Select(i => Middle + new Vector2(0, i * 12)).ToList();
        _host.Press(path[0]);
        foreach (var p in path.Skip(1)) _host.MoveTo(p);
        // The velocity is read before the release, because the release already runs a frame of
        // coasting and lowers it.
        var released = scroll.Velocity.Y;
        Assert.True(released > 100, $"the drag gave a velocity of {released}");
        var before = Y(scroll);

        _host.Release();
        var dt = _host.FrameDelta;
        // Both axes coast (the horizontal one with zero speed), so the clock moves twice a frame.
        Assert.Equal(2 * dt / 0.135f, scroll.InertiaClock, 4);
        // The ease takes a third of the clock, so it reaches 1 when the clock reaches 3. At two
        // ticks a frame that is 3 * 0.135 / 2, about 0.2 s, which fits the range checked below.
        Assert.Equal(released * scroll.GetInertia(2 * dt / 0.135f / 3f), scroll.Velocity.Y, 2);
        Assert.True(Y(scroll) > before);

        var coasting = 0f;
        while (scroll.Velocity != Vector2.Zero && coasting < 1f)
        {
            _host.Step();
            coasting += dt;
        }
        Assert.InRange(coasting, 0.1f, 0.22f);
        // Once the velocity is exactly zero, the content may not creep any further.
        var rest = Y(scroll);
        _host.StepFrames(10);
        Assert.Equal(rest, Y(scroll));
    }

    [Fact]
    public void Pressing_a_coasting_view_stops_it()
    {
        var scroll = VerticalList<SmoothScrollRect>();
        _host.Press(Middle);
        foreach (var i in Enumerable.Range(1, 6)) _host.MoveTo(Middle + new Vector2(0, i * 12));
        _host.Release();
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);
        _host.Press(Middle);
        // The press alone must stop the list, before any drag begins, and holding the pointer
        // still must keep it in place.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var held = Y(scroll);
        _host.StepFrames(5);
        Assert.Equal(held, Y(scroll));
        _host.Release();
    }

    [Fact]
    public void The_wheel_on_a_vertical_list_scrolls_by_the_sideways_delta_times_the_sensitivity()
    {
        var scroll = VerticalList<SmoothScrollRect>();
        scroll.ScrollSensitivity = 5;
        // The pointer has to be over the view, or the wheel would have nothing to act on.
        _host.MoveTo(Middle);
        _host.Wheel(new Vector2(3, 0));
        // Three notches sideways times a sensitivity of 5 move the list by 15.
        Assert.Equal(250f + 15f, Y(scroll), 3);
    }

    [Fact]
    public void A_normalized_position_past_the_end_is_not_clamped_and_an_elastic_view_springs_back()
    {
        var scroll = VerticalList<SmoothScrollRect>();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 1.5f;
        Assert.Equal(1.5f, scroll.VerticalNormalizedPosition, 3);
        // The scrolling range is 1000 units, so half a range past the top puts the content 500
        // below its resting y of 250.
        Assert.Equal(250f - 500f, Y(scroll), 2);
        _host.Advance(1f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void Each_change_of_position_is_reported_once_with_the_normalized_position()
    {
        var scroll = VerticalList<SmoothScrollRect>();
        var reports = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reports.Add);
        _host.StepFrames(3);
        // Frames in which nothing moves must not report a change.
        Assert.Empty(reports);
        scroll.VerticalNormalizedPosition = 0.5f;
        _host.Step();
        // Assert.Single fails on a second report, so one change followed by one frame gives
        // exactly one call.
        Assert.Equal(0.5f, Assert.Single(reports).Y, 3);
    }

    // An inner list that scrolls only sideways, inside a page that scrolls only up and down.
    private (ScrollRect Page, OrthoScrollRect Inner) Nested()
    {
        var page = VerticalList<SmoothScrollRect>();
        // The page's content is 1500 high, so y 750 from its centre puts the strip at the top of
        // the page, at screen y 1010 to 1210. The row starts at x 100, so pinning it to 0 is a
        // change that can be seen.
        var strip = Rect("Strip", page.Content!.SceneObject, new Vector2(500, 200), new Vector2(0.5f, 1f), new Vector2(0, 750));
        strip.SceneObject.AddComponent<Image>();
        var inner = strip.SceneObject.AddComponent<OrthoScrollRect>();
        inner.Content = Rect("Row", strip.SceneObject, new Vector2(1500, 200), new Vector2(0.5f, 0.5f), new Vector2(100, 0));
        inner.Vertical = false;
        _host.Step();
        return (page, inner);
    }

    [Fact]
    public void A_mostly_vertical_drag_on_a_sideways_strip_moves_the_page_and_pins_the_strip()
    {
        var (page, inner) = Nested();
        var start = new Vector2(540, 1150);
        PressAndMove(start, start + new Vector2(2, 12), start + new Vector2(4, 60), start + new Vector2(6, 120));
        Assert.Equal(OrthoScrollRect.DragDirection.Vertical, inner.CurrentDragDirection);
        Assert.Equal(0f, inner.Content!.AnchoredPosition.X);
        // The first move of 12 starts the drag without scrolling, so the page follows the
        // remaining 120 - 12 = 108.
        Assert.Equal(250f + 108f, Y(page), 1);
        _host.Release();
        // The direction is decided anew for each drag, so the release has to clear it.
        Assert.Equal(OrthoScrollRect.DragDirection.Undefined, inner.CurrentDragDirection);
    }

    /// <summary>
    /// Stands above the strip as the receiver and writes down what is passed on, with the movement
    /// of each drag event, so that tests can compare the whole sequence.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];
        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");
        public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Delta.X},{eventData.Delta.Y}");
        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    private (DragRecorder Outer, OrthoScrollRect Inner) StripUnderRecorder()
    {
        var outer = Rect("Outer", _canvas.SceneObject, new Vector2(800, 800), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var recorder = outer.SceneObject.AddComponent<DragRecorder>();
        var strip = Rect("Strip", outer.SceneObject, new Vector2(500, 200), new Vector2(0.5f, 0.5f), Vector2.Zero);
        strip.SceneObject.AddComponent<Image>();
        var inner = strip.SceneObject.AddComponent<OrthoScrollRect>();
        inner.Content = Rect("Row", strip.SceneObject, new Vector2(1500, 200), new Vector2(0.5f, 0.5f), Vector2.Zero);
        inner.Vertical = false;
        _host.Step();
        return (recorder, inner);
    }

    [Fact]
    public void A_mostly_sideways_drag_moves_the_strip_while_its_mostly_vertical_moments_are_passed_on()
    {
        var (outer, inner) = StripUnderRecorder();
        // The movements after the start are (-100, 0), (-4, 30) and (-6, 0). Only the second is
        // mostly vertical.
        PressAndMove(Middle, Middle - new Vector2(20, 0), Middle - new Vector2(120, 0), Middle - new Vector2(124, -30), Middle - new Vector2(130, -30));
        Assert.Equal(OrthoScrollRect.DragDirection.Horizontal, inner.CurrentDragDirection);
        // The strip follows the full sideways travel from -20 to -130, including the 4 pixels of
        // the movement that was also passed on.
        Assert.Equal(-110f, inner.Content!.AnchoredPosition.X, 1);
        _host.Release();
        // The release itself does not move: a zero movement counts as vertical, so the end is passed on too.
        Assert.Equal(["drag -4,30", "end"], outer.Events);
    }

    [Fact]
    public void A_mostly_vertical_drag_on_a_sideways_strip_is_passed_on_whole()
    {
        var (outer, inner) = StripUnderRecorder();
        PressAndMove(Middle, Middle + new Vector2(0, 20), Middle + new Vector2(5, 80));
        _host.Release();
        // The move that starts the drag arrives as a begin and then as a drag with its full
        // movement of 20. The second differs by (5, 60) and is still mostly vertical.
        Assert.Equal(["begin", "drag 0,20", "drag 5,60", "end"], outer.Events);
        Assert.Equal(0f, inner.Content!.AnchoredPosition.X);
    }

    [Fact]
    public void A_strip_without_a_receiver_above_passes_nothing()
    {
        var strip = Rect("Strip", _canvas.SceneObject, new Vector2(500, 200), new Vector2(0.5f, 0.5f), Vector2.Zero);
        strip.SceneObject.AddComponent<Image>();
        var inner = strip.SceneObject.AddComponent<OrthoScrollRect>();
        inner.Content = Rect("Row", strip.SceneObject, new Vector2(1500, 200), new Vector2(0.5f, 0.5f), new Vector2(100, 0));
        inner.Vertical = false;
        _host.Step();
        // The canvas above has no drag receiver, so there is nothing to pass to, and the vertical
        // drag and its release must still run without one.
        Assert.Null(inner.DragHandler);
        PressAndMove(Middle, Middle + new Vector2(0, 20), Middle + new Vector2(0, 80));
        // The vertical drag pins the strip's content to x 0.
        Assert.Equal(0f, inner.Content.AnchoredPosition.X);
        _host.Release();
        Assert.Null(inner.BeginDragHandler);
    }
}
