/*
 * Checks the geometry of RectTransform, the conversion between screen and local points, and the
 * scaling of a canvas to the screen. Rectangles are built under a canvas and their world values
 * read back; changes to anchors, offsets or size show at once, without a frame. CanvasScaler works
 * differently: its scale reaches the canvas when the host steps, though ScaleFor can be asked
 * directly. Y points up, and the lower-left corner is the origin.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Parent is a 400 × 300 rectangle at the canvas's lower-left corner.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 125f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 290f, 230f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 380f, 260f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 60f, 0f, 235f, 400f, 60f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float worldX, float worldY, float width, float height)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "Parent", 0, 0, 400, 300);
        var rect = SceneObject.Create<RectTransform>("Child", parent.SceneObject).Transform as RectTransform;
        rect!.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span plus SizeDelta, and the pivot sits at the anchor point plus
        // AnchoredPosition. In the stretched case, 400 - 20 and 300 - 40 give 380 × 260, centred
        // on (200, 150), so the corner is at (10, 20). In the top strip the pivot is the top edge:
        // 300 - 5 - 60 = 235.
        Assert.Equal(new Rect(worldX, worldY, width, height), rect.WorldRect);
        Assert.Equal(new Vector2(width, height), rect.Rect.Size);
        // Corner 0 is the lower left and corner 2 the upper right.
        Assert.Equal(new Vector3(worldX, worldY, 0), rect.GetWorldCorners()[0]);
        Assert.Equal(new Vector3(worldX + width, worldY + height, 0), rect.GetWorldCorners()[2]);
    }

    [Fact]
    public void Offsets_are_the_corners_distance_from_their_anchors_and_setting_them_keeps_the_other_corner()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var parent = UiBuilder.Rect(canvas, "Parent", 0, 0, 400, 300);
        var rect = UiBuilder.Rect(parent, "Child", 0, 0, 0, 0);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The anchors span the whole parent, so the offsets act as insets: the left and bottom
        // edges are at 10 and 30, the right and top at 400 - 20 = 380 and 300 - 60 = 240.
        rect.OffsetMin = new Vector2(10, 30);
        rect.OffsetMax = new Vector2(-20, -60);

        Assert.Equal(new Rect(10, 30, 370, 210), rect.WorldRect);
        Assert.Equal(new Vector2(10, 30), rect.OffsetMin);
        Assert.Equal(new Vector2(-20, -60), rect.OffsetMax);

        // Only the upper-right corner may move. Size and position both have to change for that, or
        // the lower left would leave (10, 30).
        rect.OffsetMax = Vector2.Zero;
        Assert.Equal(new Rect(10, 30, 390, 270), rect.WorldRect);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Screen_points_convert_to_local_points_through_scale_and_back(float depthScale)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var rect = UiBuilder.Rect(canvas, "Box", 100, 100, 200, 100);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(200, 150);
        // A flat depth scale (pop-ups grow to (1, 1, 0)) must not change where a tap lands.
        rect.LocalScale = new Vector3(2, 2, depthScale);

        // The pivot is at (200, 150) on screen, so the point is 20 away on both axes, and the
        // scale of 2 makes that 10 in local units.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(220, 170), null, out var local));
        Assert.Equal(new Vector2(10, 10), local);
        // Scaled, the box covers 0 to 400 across and 50 to 250 up. The first point would lie
        // outside the unscaled box, and the second is just past the right edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(395, 245)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(405, 150)));
        Assert.Equal(new Vector3(220, 170, 0), rect.TransformPoint(new Vector3(local, 0)));
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(2160, 3840, 1f, 2f)]
    public void The_canvas_scaler_fits_the_reference_resolution_to_the_screen(int width, int height, float match, float scale)
    {
        // The expected scales follow from a reference of 1080 × 1920: half that screen gives 0.5,
        // twice gives 2. A match of 0 goes by width and 1 by height.
        using var host = new HeadlessHost(width, height);
        var canvas = UiBuilder.Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        host.Step();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector3(scale, scale, 1), canvas.Transform.LocalScale);
        var root = (RectTransform)canvas.Transform;
        // In world units the root covers the screen in pixels, while its own size is divided by
        // the scale: 540 / 0.5 gives 1080. Children can thus be laid out in reference units.
        Assert.Equal(new Rect(0, 0, width, height), root.WorldRect);
        Assert.Equal(new Vector2(width / scale, height / scale), root.Rect.Size);
        var full = UiBuilder.Rect(canvas, "Full", 0, 0, 0, 0);
        full.Stretch();
        Assert.Equal(new Rect(0, 0, width, height), full.WorldRect);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.70710677f)]
    public void Matching_blends_the_width_and_height_ratios_in_log_space(float match, float scale)
    {
        using var host = new HeadlessHost();
        var scaler = UiBuilder.Canvas().SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        // The ratios are 540/1080 = 0.5 and 1920/1920 = 1. Halfway in log space is 2^-0.5, about
        // 0.7071, where a linear blend would give 0.75.
        Assert.Equal(scale, scaler.ScaleFor(new Vector2(540, 1920)), 5);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // Expand takes the smaller ratio, so the result is 0.5 whatever the match value is.
        Assert.Equal(0.5f, scaler.ScaleFor(new Vector2(540, 1920)), 5);
    }

    [Fact]
    public void A_resized_screen_rescales_the_canvas_at_the_next_frame()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var box = UiBuilder.Rect(canvas, "Box", 540, 960, 108, 192);
        host.Step();
        Assert.Equal(new Rect(540, 960, 108, 192), box.WorldRect);

        // Half the resolution halves the scale, so the box's world position and size halve too,
        // although nothing on the box itself is changed.
        Engine.Platform.Screen.Configure(540, 960);
        host.Step();
        Assert.Equal(new Rect(270, 480, 54, 96), box.WorldRect);
    }
}
