/*
 * Checks how a carousel lays out, pins, fades and limits its items, by moving the strip by hand
 * and stepping a headless host. Build makes the strip and its items under one canvas, activates
 * them and runs a single frame, so a test starts from a settled layout. Item counts its Show and
 * Hide calls, which lets a test see that a callback ran. Item positions are relative to the strip:
 * adding the strip's X gives the place in the view, whose borders lie at -350 and 350.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories.UiDisplay.Carousel;

namespace Stories.Tests.UiDisplay;

public sealed class CarouselTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _canvas = SceneObject.Create<RectTransform>("Canvas");

    public CarouselTests() => _canvas.AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    public sealed class Item : CarouselItem<string>
    {
        public int Shown;
        public int Hidden;
        /// <summary>
        /// Null until Wire has run, so Wire must come before any read of the alpha.
        /// </summary>
        public CanvasGroup Group => _canvasGroup!;

        public void Wire(Toggle toggle, CanvasGroup group)
        {
            _button = toggle;
            _canvasGroup = group;
            toggle.OnValueChanged.AddListener(_ => { });
        }

        public override void Show() => Shown++;
        public override void Hide() => Hidden++;
    }

    public sealed class Strip : CarouselView<string>;

    private (Strip Strip, List<Item> Items) Build(int count)
    {
        var o = SceneObject.Create<RectTransform>("Carousel", _canvas);
        // The object stays inactive until the items and the strip are in place, so the strip first
        // becomes active with its full set of children.
        o.SetActive(false);
        var items = new List<Item>();
        for (var i = 0; i < count; i++)
        {
            var child = SceneObject.Create<RectTransform>($"Item{i}", o);
            ((RectTransform)child.Transform).SizeDelta = new Vector2(200, 300);
            var group = child.AddComponent<CanvasGroup>();
            var item = child.AddComponent<Item>();
            item.Wire(child.AddComponent<Toggle>(), group);
            items.Add(item);
        }
        var strip = o.AddComponent<Strip>();
        o.SetActive(true);
        _host.Step();
        return (strip, items);
    }

    private static RectTransform RectOf(Component c) => (RectTransform)c.Transform;

    [Fact]
    public void Items_are_spread_by_the_spacing_and_the_strip_starts_with_its_first_item_just_inside_the_left_border()
    {
        var (strip, items) = Build(6);
        Assert.Equal([300f, 600f, 900f, 1200f, 1500f, 1800f], items.Select(i => strip.DefaultPosition(i).X));
        // The first item rests at 300, so -649 puts it at -349, one unit inside the left border at
        // -350.
        Assert.Equal(-649f, RectOf(strip).AnchoredPosition.X);
        Assert.Equal(-349f, strip.DefaultPosition(items[0]).X + RectOf(strip).AnchoredPosition.X);
        // Items past the right border wait there, stacked behind.
        Assert.Equal(350f + 649f, RectOf(items[5]).AnchoredPosition.X);
        // Item 2 stands at 900 - 649 = 251, within the right border, while item 5 would stand at
        // 1151 and is hidden.
        Assert.Equal(0, items[2].Hidden);
        Assert.True(items[5].Hidden > 0);
    }

    [Fact]
    public void Items_beyond_the_left_border_are_pinned_faded_and_shrunk_by_their_distance()
    {
        var (strip, items) = Build(6);
        // Item 1 now stands at 600 - 980 = -380, 30 units past the border, and item 0 at -680, 330
        // units past it.
        RectOf(strip).AnchoredPosition = new Vector2(-980, 0);
        _host.Step();
        // Pinning cancels the strip's own shift: 630 - 980 = -350, the border itself.
        Assert.Equal(630f, RectOf(items[1]).AnchoredPosition.X);
        // 30 units cost a tenth of the alpha and 0.03 of the scale.
        Assert.Equal(0.9f, items[1].Group.Alpha, 4);
        Assert.Equal(0.97f, items[1].Transform.LocalScale.X, 4);
        Assert.True(items[1].Hidden > 0);
        Assert.Equal(Vector3.UnitZ, items[0].Transform.LocalScale);
        Assert.Equal(900f, RectOf(items[2]).AnchoredPosition.X);

        RectOf(strip).AnchoredPosition = new Vector2(-930, 0);
        _host.Step();
        // 280 units away: the transparency is 0.067, so the item vanishes by its scale and keeps its last alpha.
        Assert.Equal(Vector3.UnitZ, items[0].Transform.LocalScale);
        Assert.Equal(1f, items[0].Group.Alpha);
        Assert.Equal(580f, RectOf(items[0]).AnchoredPosition.X);
        // The second item is back within the border.
        Assert.Equal(strip.DefaultPosition(items[1]), RectOf(items[1]).AnchoredPosition);
        Assert.Equal(1f, items[1].Group.Alpha);
        Assert.True(items[1].Shown > 0);
    }

    [Fact]
    public void The_strip_cannot_be_dragged_past_its_last_item()
    {
        var (strip, _) = Build(6);
        RectOf(strip).AnchoredPosition = new Vector2(-3000, 0);
        _host.Step();
        // At -1451 the last item stands at 1800 - 1451 = 349, one unit inside the right border.
        Assert.Equal(350f - 1800f - 1f, RectOf(strip).AnchoredPosition.X);
    }

    [Fact]
    public void A_carousel_without_items_leaves_its_container_alone()
    {
        var (strip, _) = Build(0);
        RectOf(strip).AnchoredPosition = new Vector2(123, 4);
        _host.StepFrames(3);
        Assert.Equal(new Vector2(123, 4), RectOf(strip).AnchoredPosition);
    }

    [Fact]
    public void Switching_the_selection_runs_the_callbacks_of_the_item_turned_on_and_of_the_one_turned_off()
    {
        var (_, items) = Build(2);
        var group = _canvas.AddComponent<ToggleGroup>();
        var calls = new List<string>();
        items[0].Initialize("a", group, () => calls.Add("a"));
        items[1].Initialize("b", group, () => calls.Add("b"));
        items[0].GetComponent<Toggle>()!.IsOn = true;
        // Drops the calls made by turning on the first item, so only the switch is counted.
        calls.Clear();
        items[1].GetComponent<Toggle>()!.IsOn = true;
        // Sorted before comparing, so the order of the two callbacks is left open.
        Assert.Equal(["a", "b"], calls.Order());
    }
}
