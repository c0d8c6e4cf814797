/*
 * Checks ScrollRect with simulated pointer input: dragging, pulling past an edge, coasting after a
 * flick, the wheel and a linked scrollbar. View builds the scene, and the tests then press, move
 * and release through the host and read the content's anchored position. A first host.Step comes
 * before the input so that the view has been laid out. Positions are in pixels, and the normalized
 * position runs from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>A 500 × 500 view at the lower-left corner with a content of the given height anchored to its top, vertical only.</summary>
    private static ScrollRect View(float contentHeight, ScrollMovementType movement, out RectTransform content)
    {
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var view = UiBuilder.Image(canvas, "View", 0, 0, 500, 500);
        view.SceneObject.AddComponent<RectMask2D>();
        content = UiBuilder.Rect(view, "Content", 0, 0, 500, contentHeight);
        // Pinning the content by its top edge makes AnchoredPosition.Y the distance scrolled: 0 at
        // the top, and content height minus 500 at the end.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Horizontal, scroll.MovementType) = (content, false, movement);
        return scroll;
    }

    [Fact]
    public void A_drag_moves_the_content_by_the_pointer_movement_after_the_threshold()
    {
        using var host = new HeadlessHost();
        var scroll = View(1500, ScrollMovementType.Elastic, out var content);
        // Without this the content would coast on after the release and miss the exact 90 checked
        // below.
        scroll.Inertia = false;
        var positions = new List<Vector2>();
        scroll.OnValueChanged.AddListener(positions.Add);
        host.Step();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 4);

        host.Drag(new Vector2(250, 250), new Vector2(250, 350), steps: 10);
        // The drag begins 10 pixels in, where the threshold is passed.
        Assert.Equal(new Vector2(0, 90), content.AnchoredPosition);
        host.Step();
        // The hidden part is 1500 - 500 = 1000 high, so 90 pixels lower the position from 1 to
        // 0.91.
        Assert.Equal(1 - 90f / 1000f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(1 - 90f / 1000f, positions[^1].Y, 4);
        Assert.Equal(new Vector2(0, 90), content.AnchoredPosition);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic, -49.549549f)]
    [InlineData(ScrollMovementType.Clamped, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, -100f)]
    public void Pulling_past_the_top_edge_rubber_bands_clamps_or_follows(ScrollMovementType movement, float anchoredY)
    {
        using var host = new HeadlessHost();
        var scroll = View(1500, movement, out var content);
        scroll.Inertia = false;
        host.Step();
        host.Press(new Vector2(250, 400));
        // These 10 pixels pass the drag threshold. The next move then pulls by exactly 100, of
        // which the elastic view shows about half.
        host.MoveTo(new Vector2(250, 390));
        host.MoveTo(new Vector2(250, 290));
        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 3);

        host.Release();
        // One second is enough for the elastic view to spring back to the edge, while the
        // unrestricted one stays where it was dropped.
        host.Advance(1f);
        Assert.Equal(movement == ScrollMovementType.Unrestricted ? -100f : 0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_flick_coasts_with_the_velocity_times_the_deceleration_rate_to_the_frame_time()
    {
        using var host = new HeadlessHost();
        // The content is tall enough that the flick can't reach its end, where the elastic pull
        // would disturb the decay.
        var scroll = View(20000, ScrollMovementType.Elastic, out var content);
        host.Step();
        // Steps of 30 pixels per frame at 60 frames a second are a pointer speed of 1800 pixels a
        // second.
        var points = Enumerable.Range(0, 12).Select(i => new Vector2(250, 100 + i * 30f)).ToArray();
        host.DragPath(points, 1f / 60f);
        var v0 = scroll.Velocity.Y;
        Assert.True(v0 > 500, $"velocity {v0}");
        var y0 = content.AnchoredPosition.Y;

        host.Step();
        var expected = v0 * MathF.Pow(scroll.DecelerationRate, 1f / 60f);
        Assert.Equal(expected, scroll.Velocity.Y, 1);
        // The velocity decays first and the slowed value then moves the content; with the order
        // swapped, the position would be too far along.
        Assert.Equal(y0 + expected / 60f, content.AnchoredPosition.Y, 2);
        host.Advance(10f);
        // Exact zero is expected: decay by a factor alone would only approach it, so a small
        // remainder has to be cut off.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        var resting = content.AnchoredPosition;
        // A press and release without movement must not shift content that has come to rest.
        host.Press(new Vector2(250, 250));
        host.Release();
        Assert.Equal(resting, content.AnchoredPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_mouse_and_scrollbars_follow_the_position()
    {
        using var host = new HeadlessHost();
        var scroll = View(1500, ScrollMovementType.Clamped, out var content);
        var barRect = UiBuilder.Rect(UiBuilder.Canvas("Bars"), "Bar", 600, 0, 20, 500);
        var handle = UiBuilder.Rect(barRect, "Handle", 0, 0, 0, 0);
        var bar = barRect.SceneObject.AddComponent<Scrollbar>();
        (bar.HandleRect, bar.Direction) = (handle, ScrollbarDirection.BottomToTop);
        scroll.VerticalScrollbar = bar;
        host.Step();
        // The handle's share is the visible part of the content, 500 of 1500.
        Assert.Equal(1 / 3f, bar.Size, 4);
        Assert.Equal(1, bar.Value, 4);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500, content.AnchoredPosition.Y, 3);
        host.MoveTo(new Vector2(250, 250));
        // Wheeling down by 3 moves the content 3 pixels further, from 500 to 503. The pointer had
        // to be moved over the view first.
        host.Wheel(new Vector2(0, -3));
        Assert.Equal(503, content.AnchoredPosition.Y, 3);
        // Far more than the 503 available, so the clamped view must stop at the top.
        host.Wheel(new Vector2(0, 1000));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        host.Step();
        Assert.Equal(1, bar.Value, 4);

        // The link works both ways: setting the bar moves the content at once, to the full 1000.
        bar.Value = 0;
        Assert.Equal(1000, content.AnchoredPosition.Y, 2);
        host.Step();
        Assert.Equal(new Rect(600, 0, 20, 500 / 3f), handle.WorldRect);
    }
}
