/*
 * Tests the looping carousel of customization cells in a small headless scene, without the game's
 * start-up. The constructor builds the canvas, the strip and a cell template and fills the
 * components' private fields; Open then lays out cells through a factory whose callback records
 * each pick and, unless told otherwise, asks for centring. Tests move the strip with the host's
 * pointer or by calling the drag handlers themselves, step frames, and read positions and
 * selection. A cell has two places: PosX is logical and may lie outside the strip, while AnimValue
 * is its drawn place as a fraction of the width.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Customization;
using Stories.Tests.Support;
using TestSupport;

namespace Stories.Tests.Customization;

public sealed class CustomizationCarouselTests : IDisposable
{
    /// <summary>
    /// The strip's width in the units of PosX: its middle is 650, and the band from 0.3 to 0.7 runs
    /// from 390 to 910.
    /// </summary>
    private const float Width = 1300f;
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly RecordingAudio _audio = new();
    private readonly CustomizationCarousel _carousel;
    private readonly ToggleGroup _group;
    private readonly Cell _template;
    /// <summary>
    /// Ids in the order the selection callback reported them, so a repeated or missing pick shows
    /// up.
    /// </summary>
    private readonly List<string> _picked = [];

    public CustomizationCarouselTests()
    {
        var canvas = UiBuilder.Canvas();
        UiBuilder.EventSystem();
        var strip = UiBuilder.Image(canvas, "Carousel", 40, 800, Width, 400);
        _group = strip.SceneObject.AddComponent<ToggleGroup>();
        var prototype = UiBuilder.Rect(canvas, "CellPrototype", 0, 0, 200, 300).SceneObject;
        // The template stays inactive and serves only for copying; the factory activates the
        // copies.
        prototype.SetActive(false);
        var toggle = prototype.AddComponent<Toggle>();
        _template = prototype.AddComponent<Cell>();
        Fields.Set(_template, "_toggle", toggle);
        _carousel = strip.SceneObject.AddComponent<CustomizationCarousel>();
        // The strip is its own container, so the cells are direct children of the carousel, as the
        // child count and drawing order checks expect.
        Fields.Set(_carousel, "_container", strip.Transform);
        Fields.Set(_carousel, "_audioProvider", _audio.Provider);
        Fields.Set(_carousel, "_sound", "swap");
    }

    public void Dispose()
    {
        _audio.Dispose();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>A cell without an icon; it counts its initializations.</summary>
    public sealed class Cell : CustomizationItem
    {
        public int Initialized;

        protected override void DoInitialize() => Initialized++;
    }

    /// <summary>
    /// A given list of datas takes the place of the count. Without centring no snap is requested on
    /// a pick, so the cells keep the exact places a test computes with.
    /// </summary>
    private void Open(int count, string? defaultSkin = null, List<CustomizationData>? datas = null, bool centre = true)
    {
        var factory = new CustomizationItemsFactory(_template, _group, data =>
        {
            _picked.Add(data.Id);
            if (centre) _carousel.CenterSelected();
        });
        _carousel.Initialize(datas ?? Looks.Datas(count), factory, new SkinId(defaultSkin), 1f, []);
        _host.Step();
    }

    // The strip is a little wider than three steps less the padding and more than two and a half steps, as the
    // window templates lay it out: three cells keep one beyond each side, and a neighbour comes into the band as the
    // selected cell leaves it. The quicker snap is the templates' too.
    private void QuickSnap() => Fields.Set(_carousel, "_finalizingSpeed", 200f);

    /// <summary>
    /// A thousandth of the width, or 1.3 units.
    /// </summary>
    private bool Centred() => MathF.Abs(_carousel.Selected!.AnimValue - 0.5f) <= 0.001f;

    private CustomizationItem[] Cells => _carousel.Items.ToArray();

    private string? SelectedId => _carousel.Selected?.Data?.Id;

    private float[] Shown => Cells.Select(c => ((RectTransform)c.Transform).AnchoredPosition.X).ToArray();

    /// <summary>
    /// Begins a drag and never ends it: until OnEndDrag the strip keeps moving by this delta in the
    /// frames that follow.
    /// </summary>
    private void DragBy(float delta)
    {
        var data = new PointerEventData(EventSystem.Current) { Delta = new Vector2(delta, 0) };
        _carousel.OnBeginDrag(data);
        _carousel.OnDrag(data);
    }

    /// <summary>
    /// Cells stand 500 apart. A fourth at 1500 is drawn at the strip's edge, 1300, and a single one
    /// stands at 500 instead of 0. A skin that no cell has falls back to the first cell.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0, new[] { 500f }, new[] { 500f })]
    [InlineData(4, "item2", 2, new[] { 0f, 500f, 1000f, 1500f }, new[] { 0f, 500f, 1000f, 1300f })]
    [InlineData(3, "nothing", 0, new[] { 0f, 500f, 1000f }, new[] { 0f, 500f, 1000f })]
    public void Cells_are_laid_out_a_step_apart_drawn_within_the_strip_and_the_default_skin_is_selected(
        int count, string? skin, int selected, float[] logical, float[] shown)
    {
        Open(count, skin, centre: false);
        Assert.Equal(logical, Cells.Select(c => c.PosX));
        Assert.Equal(shown, Shown);
        Assert.Equal(shown.Select(x => x / Width), Cells.Select(c => c.AnimValue));
        Assert.Equal("item" + selected, SelectedId);
        Assert.Equal(["item" + selected], _picked);
        Assert.Equal(Enumerable.Range(0, count).Select(i => "CustomizationItem" + i), Cells.Select(c => c.Name));
        Assert.All(Cells, c => Assert.Equal(1, ((Cell)c).Initialized));
    }

    [Fact]
    public void Of_cells_sharing_the_default_skin_the_last_is_selected_and_a_cell_without_data_still_takes_its_place()
    {
        var datas = new List<CustomizationData> { Looks.Data("a", "shared"), Looks.Data("b", "other"), Looks.Data("c", "shared") };
        Open(0, "shared", datas);
        Assert.Equal("c", SelectedId);

        // The null entry logs an error but still gets its cell, and without a default skin the
        // first cell is selected.
        Open(0, null, [Looks.Data("a"), null!, Looks.Data("c")]);
        Assert.Contains("No Customization data for this item", _log.Errors);
        Assert.Equal(3, Cells.Length);
        Assert.Equal("a", SelectedId);
    }

    [Fact]
    public void Initializing_again_replaces_every_cell_and_leaves_only_the_new_ones_in_the_group()
    {
        Open(5, "item3");
        // Seven children or toggles would mean that the first five cells were left behind.
        Open(2, "item1");
        Assert.Equal(2, Cells.Length);
        Assert.Equal(2, _carousel.Transform.ChildCount);
        Assert.Equal(2, _group.Toggles.Count);
        Assert.Equal("item1", SelectedId);
    }

    [Fact]
    public void Leaving_the_middle_band_by_a_scripted_drag_moves_the_selection_to_the_next_cell_and_the_snap_centres_it()
    {
        QuickSnap();
        Open(3, "item1");
        // Centring first makes the drag start with the selected cell in the middle of the band.
        Assert.True(_host.RunUntil(Centred, 5));
        var from = new Vector2(540, 1000);
        _host.Press(from);
        // Twelve moves of 25 take the pointer 300 to the left, enough to bring item1 out of the
        // band.
        for (var i = 1; i <= 12; i++) _host.MoveTo(from - new Vector2(25 * i, 0));
        Assert.Equal("item2", SelectedId);
        _host.Release();
        Assert.Equal(CustomizationCarousel.DragState.Inertia, _carousel.State);
        Assert.True(_host.RunUntil(() => _carousel.State == CustomizationCarousel.DragState.Off, 5));
        Assert.True(_host.RunUntil(Centred, 5));
        Assert.Equal("item2", SelectedId);
        // One pick from opening and one from the drag: neither inertia nor the snap may report
        // again.
        Assert.Equal(["item1", "item2"], _picked);
    }

    /// <summary>
    /// Just outside either edge the selection passes to the neighbour that is coming in: item3 when
    /// moving left at 0.29, item1 when moving right at 0.71. At 0.31 and 0.69 item2 keeps it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.29f, "item3")]
    [InlineData(-1f, 0.31f, "item2")]
    [InlineData(1f, 0.71f, "item1")]
    [InlineData(1f, 0.69f, "item2")]
    public void The_selection_moves_only_once_the_selected_cell_is_outside_the_band_from_0_3_to_0_7(float direction, float at, string selected)
    {
        QuickSnap();
        Open(5, "item2", centre: false);
        MoveSelectedTo(at);
        // Gives the drag a direction while moving the strip too little to cross an edge by itself.
        DragBy(direction * 0.001f);
        _host.Step();
        Assert.Equal(selected, SelectedId);
    }

    /// <summary>
    /// Shifts all cells alike, so their spacing holds. For 0.29 the target is 377, and item2, laid
    /// out at 1000, moves by -623 with the rest.
    /// </summary>
    private void MoveSelectedTo(float relative)
    {
        var shift = relative * Width - _carousel.Selected!.PosX;
        foreach (var cell in Cells) cell.SetPosition(cell.PosX + shift, 0, Width);
    }

    [Fact]
    public void Released_at_a_speed_of_8_the_strip_slows_below_0_5_after_21_frames_then_snaps()
    {
        Open(5, "item2");
        DragBy(8);
        _carousel.OnEndDrag(new PointerEventData(EventSystem.Current));
        var frames = 0;
        while (_carousel.State != CustomizationCarousel.DragState.Off && frames < 100)
        {
            _host.Step();
            frames++;
        }
        // Each frame keeps 0.875 of the speed: after 20 frames 8 has fallen to about 0.55, after
        // 21 to about 0.48, the first value below 0.5.
        Assert.Equal(21, frames);
        Assert.Equal(8 * MathF.Pow(0.875f, 21), _carousel.DeltaMove, 4);
    }

    [Fact]
    public void The_snap_moves_by_the_distance_to_the_centre_times_its_speed_and_stops_within_the_precision()
    {
        Open(3, "item1");
        MoveSelectedTo(0.3f);
        var before = _carousel.Selected!.PosX;
        _carousel.CenterSelected();
        _host.Step();
        // The distance is a fraction of the width: 0.2 × 10 moves the cell by 2 units in the first
        // frame.
        Assert.Equal(before + (0.5f - 0.3f) * 10, _carousel.Selected.PosX, 3);
        // The step shrinks with the distance left, so at this slower speed the snap needs far more
        // than the five seconds used elsewhere.
        Assert.True(_host.RunUntil(Centred, 60));
        var settled = _carousel.Selected.PosX;
        _host.StepFrames(10);
        Assert.Equal(settled, _carousel.Selected.PosX);
    }

    [Fact]
    public void A_cells_speed_curve_scales_every_move_by_its_drawn_place()
    {
        // Set on the template before Open, because the cells are copied from it. The curve gives
        // twice the drawn place, so 0 at the left edge and 2 at the right.
        Fields.Set(_template, "_animationCurve", AnimationCurve.Linear(0, 0, 1, 2));
        Open(3, "item1", centre: false);
        DragBy(10);
        _host.Step();
        // item0 drawn at 0 does not move, item1 moves by 10 × 2 × 500 / 1300, item2 by 10 × 2 × 1000 / 1300.
        Assert.Equal([0f, 500f + 10 * 2 * 500 / Width, 1000f + 10 * 2 * 1000 / Width], Cells.Select(c => c.PosX));
    }

    /// <summary>
    /// Moved by 60, the last cell would stand at 1560 and goes to the front, 500 before the first:
    /// 60 - 500 = -440. Moved by -260, the first goes to the back, 500 after the last: 1240 + 500 =
    /// 1740.
    /// </summary>
    [Theory]
    [InlineData(60f, new[] { "item3", "item0", "item1", "item2" }, new[] { -440f, 60f, 560f, 1060f })]
    [InlineData(-260f, new[] { "item1", "item2", "item3", "item0" }, new[] { 240f, 740f, 1240f, 1740f })]
    public void The_end_cell_moves_to_the_other_end_once_the_strip_passes_the_padding_and_the_sound_waits_half_a_second(
        float delta, string[] order, float[] positions)
    {
        Open(4, "item1", centre: false);
        DragBy(delta);
        _host.Step();
        Assert.Equal(order, Cells.Select(c => c.Data!.Id));
        Assert.Equal(positions, Cells.Select(c => c.PosX));
        // A swap has happened, but so soon after opening that the sound is still held back.
        Assert.Empty(_audio.Played);
        // The finger rests: the strip goes on by the last delta, swapping again once the sound is allowed.
        _host.Advance(0.8f);
        Assert.Contains("swap", _audio.Played);
    }

    [Fact]
    public void Three_cells_keep_a_neighbour_on_each_side_of_the_selected_one_once_it_is_snapped_to_the_centre()
    {
        QuickSnap();
        // Centring item0 pushes the strip right, which brings item2 round from the far end to its
        // left side.
        Open(3, "item0");
        Assert.True(_host.RunUntil(Centred, 5));
        var cells = Cells;
        Assert.Equal(["item2", "item0", "item1"], cells.Select(c => c.Data!.Id));
        // The snap may stop up to 1.3 units short of the middle, hence a tolerance of 2.
        Assert.Equal([Width / 2 - 500, Width / 2, Width / 2 + 500], cells.Select(c => c.PosX), new ToleranceComparer(2f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// One hash for all values, since two floats that count as equal here could otherwise hash
        /// apart.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void The_cell_nearest_the_centre_is_drawn_last()
    {
        Open(4, "item1", centre: false);
        // The move puts item1 at 370 and item2 at 870, so 280 and 220 from the middle: item2 is
        // nearest and must come last among the children, on top of the others.
        DragBy(-130);
        _host.Step();
        var byDistance = Cells.OrderByDescending(c => MathF.Abs(c.PosX - Width / 2)).Select(c => c.Name);
        Assert.Equal(byDistance, _carousel.Transform.SceneObject.Children.Select(c => c.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void With_one_or_two_cells_a_drag_whose_neighbour_is_missing_keeps_the_selection(int count)
    {
        // The last cell is selected and dragged left, where no further cell follows to take over.
        Open(count, "item" + (count - 1));
        var from = new Vector2(540, 1000);
        _host.Press(from);
        for (var i = 1; i <= 30; i++) _host.MoveTo(from - new Vector2(20 * i, 0));
        _host.Release();
        Assert.True(_host.RunUntil(() => _carousel.State == CustomizationCarousel.DragState.Off, 5));
        Assert.NotNull(_carousel.Selected);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_factory_cell_is_an_active_copy_at_the_containers_origin_in_the_group_with_the_callback()
    {
        var got = new List<CustomizationData>();
        var factory = new CustomizationItemsFactory(_template, _group, got.Add);
        // The offset on the template shows that the copy is put at the origin and does not keep
        // the template's place.
        _template.Transform.LocalPosition = new Vector3(33, 44, 0);
        var cell = factory.Create(_carousel.Transform);
        Assert.True(cell.SceneObject.ActiveSelf);
        Assert.Same(_carousel.Transform, cell.Transform.Parent);
        Assert.Equal(Vector3.Zero, cell.Transform.LocalPosition);
        Assert.Contains(Fields.Get<Toggle>(cell, "_toggle"), _group.Toggles);
        cell.Initialize(Looks.Data("x"), []);
        // Selecting the cell fires the factory's callback with the data given to Initialize, so
        // that call has to come first.
        cell.IsSelected = true;
        Assert.Equal("x", Assert.Single(got).Id);
    }
}
