/*
 * Checks how layout groups, the grid and the content fitter place and size UI rectangles. Each
 * test builds a small tree on a canvas, then lets host.Step run the layout pass before it reads
 * any rectangle; one case forces a rebuild of a single column instead. The y axis points up, so
 * content stacked from the top gets falling Y values. A probe registered with the canvas update
 * registry records when the phases around the layout run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The position is left at zero because the parent group or grid decides where the child goes.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float width, float height)
    {
        var rect = UiBuilder.Rect(parent, name, 0, 0, width, height);
        return rect;
    }

    /// <summary>
    /// An argument left out is written as -1, and the group then sizes the child from the other
    /// values: with prefH: 100 alone, the child ends up 100 high. MinWidth has no parameter and
    /// keeps the component's own default.
    /// </summary>
    private static LayoutElement Sizes(RectTransform rect, float minH = -1, float prefH = -1, float flexH = -1, float prefW = -1, float flexW = -1)
    {
        var e = rect.SceneObject.AddComponent<LayoutElement>();
        (e.MinHeight, e.PreferredHeight, e.FlexibleHeight, e.PreferredWidth, e.FlexibleWidth) = (minH, prefH, flexH, prefW, flexW);
        return e;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var column = UiBuilder.Rect(canvas, "Column", 0, 0, 300, 500);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The children therefore start at X 10 and are 300
        // - 10 - 20 = 270 wide.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        // With forced expansion on, the spare height would be shared out and the children would
        // not stay at 100 and 50.
        group.ChildForceExpandHeight = false;
        var a = Child(column, "A", 0, 0);
        var b = Child(column, "B", 0, 0);
        var hidden = Child(column, "Hidden", 0, 0);
        Sizes(a, prefH: 100);
        Sizes(b, prefH: 50);
        Sizes(hidden, prefH: 1000);
        // An inactive child must add neither its 1000 nor another spacing gap. The preferred
        // height therefore stays at 225, counting one gap between two children.
        hidden.SceneObject.SetActive(false);
        host.Step();

        Assert.Equal(new Rect(10, 500 - 30 - 100, 270, 100), a.WorldRect);
        Assert.Equal(new Rect(10, 500 - 30 - 100 - 5 - 50, 270, 50), b.WorldRect);
        Assert.Equal(30 + 100 + 5 + 50 + 40, group.PreferredHeight);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 400f)]
    [InlineData(TextAnchor.MiddleCenter, 100f, 350f)]
    [InlineData(TextAnchor.LowerRight, 200f, 300f)]
    public void Children_that_the_group_does_not_size_sit_by_the_child_alignment(TextAnchor alignment, float x, float topOfFirst)
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var column = UiBuilder.Rect(canvas, "Column", 0, 0, 300, 400);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        (group.ChildControlWidth, group.ChildControlHeight, group.ChildForceExpandHeight, group.ChildForceExpandWidth) = (false, false, false, false);
        group.ChildAlignment = alignment;
        // The children are 100 and 200 high in a 400-high column, which leaves 100 free. Centred,
        // half of that lies above, so the first top is at 350; at the lower edge all of it does,
        // giving 300. Across, 300 - 100 = 200 is free, so X is 0, 100 or 200.
        var a = Child(column, "A", 100, 100);
        Child(column, "B", 100, 200);
        host.Step();

        Assert.Equal(x, a.WorldRect.X, 3);
        Assert.Equal(topOfFirst, a.WorldRect.YMax, 3);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_room_by_flexible_width_and_shrinks_towards_minimum()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var row = UiBuilder.Rect(canvas, "Row", 0, 0, 600, 100);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = Child(row, "A", 0, 0);
        var b = Child(row, "B", 0, 0);
        Sizes(a, prefW: 100, flexW: 1);
        Sizes(b, prefW: 100, flexW: 3);
        host.Step();
        // The preferred widths use 200 of 600. The spare 400 is split 1 to 3, so A gets 100 + 100
        // and B gets 100 + 300.
        Assert.Equal(new Rect(0, 0, 200, 100), a.WorldRect);
        Assert.Equal(new Rect(200, 0, 400, 100), b.WorldRect);

        // Narrower than the preferred total: sizes lerp from minimum (0) to preferred.
        row.SizeDelta = new Vector2(100, 100);
        host.Step();
        // The room of 100 is half of the preferred total of 200, so each width lies halfway
        // between 0 and 100. Flexible shares play no part when nothing is spare.
        Assert.Equal(50, a.WorldRect.Width, 3);
        Assert.Equal(50, b.WorldRect.Width, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_fixed_columns_from_the_upper_left()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var gridRect = UiBuilder.Rect(canvas, "Grid", 0, 0, 400, 400);
        var grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (new Vector2(100, 50), new Vector2(10, 20), GridConstraint.FixedColumnCount, 3);
        // Five cells in three columns make two rows, the second one partly filled. Their own 1 × 1
        // size must give way to CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => Child(gridRect, $"C{i}", 1, 1)).ToArray();
        host.Step();

        // Column steps are 100 + 10 and row steps 50 + 20. Cell 4 is in the second column of the
        // second row: X is 110 and Y is 400 - 50 - 70 = 280.
        Assert.Equal(new Rect(0, 350, 100, 50), cells[0].WorldRect);
        Assert.Equal(new Rect(220, 350, 100, 50), cells[2].WorldRect);
        Assert.Equal(new Rect(110, 280, 100, 50), cells[4].WorldRect);
        Assert.Equal(50 + 20 + 50, grid.PreferredHeight);
    }

    [Fact]
    public void A_fitter_sizes_a_column_to_its_content_and_a_label_to_its_text()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var column = UiBuilder.Rect(canvas, "Column", 0, 0, 300, 10);
        // With the pivot on the top edge, a change of height moves the bottom edge and the top
        // stays at 1000, which is checked after the fitter has run.
        column.Pivot = new Vector2(0, 1);
        column.AnchoredPosition = new Vector2(0, 1000);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = Child(column, "Label", 0, 0).SceneObject.AddComponent<TextLabel>();
        label.FontSize = 30;
        label.Text = "One line";
        var image = Child(column, "Image", 0, 0);
        Sizes(image, prefH: 80);
        host.Step();

        var lineHeight = FontFamily.Default.Regular.LineHeight(30);
        // The starting height of 10 must be gone, replaced by one text line plus the image's
        // preferred 80.
        Assert.Equal(lineHeight + 80, column.Rect.Height, 2);
        Assert.Equal(1000, column.WorldRect.YMax, 2);

        label.Text = "Many words that will surely wrap over several lines in a column this narrow";
        // Rebuilds this column at once, so the new height can be read without another frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        Assert.True(column.Rect.Height > 2 * lineHeight + 80, $"height {column.Rect.Height}");
        // The label's preferred height depends on the width the column gave it, so this also shows
        // that widths were settled before heights.
        Assert.Equal(label.PreferredHeight + 80, column.Rect.Height, 2);
    }

    [Fact]
    public void Pre_and_post_layout_phases_run_around_the_layout_for_registered_elements()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var column = UiBuilder.Rect(canvas, "Column", 0, 0, 300, 300);
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        var child = Child(column, "Child", 0, 0);
        var probe = column.SceneObject.AddComponent<PhaseProbe>();
        probe.Watched = child;
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(probe);
        host.Step();

        // The recorded number is the child's width: still 0 before the layout, and already 300
        // when the probe gets its own Layout call.
        Assert.Equal(["Prelayout 0", "Layout 300", "PostLayout 300", "complete"], probe.Calls);
        // A registration lasts for one pass. The probe isn't registered again, so a second frame
        // must leave the four entries as they are.
        host.Step();
        Assert.Equal(4, probe.Calls.Count);
    }

    private sealed class PhaseProbe : Component, ICanvasElement
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Must be set before the first pass, since Rebuild reads it without a null check.
        /// </summary>
        public RectTransform? Watched { get; set; }

        public void Rebuild(CanvasUpdate executing)
        {
            // Phases after PostLayout are left out, so the log holds just the layout part of the
            // pass.
            if (executing <= CanvasUpdate.PostLayout) Calls.Add($"{executing} {Watched!.Rect.Width}");
        }

        public void LayoutComplete() => Calls.Add("complete");

        public void GraphicUpdateComplete() { }
    }
}
