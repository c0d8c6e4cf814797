/*
 * Lays the child items out in a row once in Start, then places them again on every Update from the
 * container's x. An item's place against the borders is the container's x plus its own x. The
 * default positions recorded in Start are the reference: an item is away from its default while it
 * is pinned, and the side it is shifted to tells Update which border holds it. Clamp and
 * DefaultPosition read those records, so they need Start to have run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Carousel;

/// <summary>A horizontal strip of items dragged sideways by a scroll component on the same object: items beyond a border stay pinned
/// there, stacked behind, fading and shrinking with their distance, and the strip cannot leave its first or last item behind.</summary>
public abstract class CarouselView<T> : Component
{
    [SerializeField] private int _imageOffset = 300;
    [SerializeField] private int _leftBorder = -350;
    [SerializeField] private int _rightBorder = 350;

    private float _minContainerOffset;
    private float _maxContainerOffset;
    private CarouselItem<T>[] _allStories = [];
    private readonly Dictionary<CarouselItem<T>, Vector2> defaultPositions = [];

    private RectTransform? Container => Transform as RectTransform;

    public IReadOnlyList<CarouselItem<T>> Items => _allStories;

    public Vector2 DefaultPosition(CarouselItem<T> item) => defaultPositions[item];

    protected override void Start()
    {
        // Inactive children get a slot too; an item added after this call is neither placed nor
        // tracked.
        _allStories = GetComponentsInChildren<CarouselItem<T>>(includeInactive: true).ToArray();
        var lastWidth = 0f;
        for (var i = 0; i < _allStories.Length; i++)
        {
            if (_allStories[i].Transform is not RectTransform rect) continue;
            // The step is added to the position the item already has: with an offset of 300, three
            // items that begin at x 0 land at 300, 600 and 900.
            rect.AnchoredPosition += new Vector2(_imageOffset * (i + 1), 0);
            defaultPositions[_allStories[i]] = rect.AnchoredPosition;
            lastWidth = rect.Rect.Width;
        }
        if (Container is { } container)
            container.AnchoredPosition = new Vector2((-_imageOffset - lastWidth) * 0.5f, container.AnchoredPosition.Y);
        if (defaultPositions.Count > 0)
        {
            _minContainerOffset = -defaultPositions[_allStories[^1]].X;
            _maxContainerOffset = -defaultPositions[_allStories[0]].X;
        }
    }

    protected override void Update()
    {
        if (Container is not { } container || defaultPositions.Count == 0) return;
        var y = container.AnchoredPosition.Y;
        // Items are placed with the clamped offset, which is also written back at the end, so a
        // drag past either end is undone in the same frame.
        var a = Clamp(container.AnchoredPosition.X);
        foreach (var item in _allStories)
        {
            if (item.Transform is not RectTransform rect || !defaultPositions.TryGetValue(item, out var d)) continue;
            var p = rect.AnchoredPosition;
            // The second test catches an item already pinned here, which sits right of its
            // default. With a default of 300 and a container at -700 the item would be at -400, so
            // it is pinned at -350 + 700 = 350, 50 past its default. Once the pin falls below the
            // default, the item is released.
            if (a + p.X < _leftBorder || d.X < p.X)
            {
                item.SceneObject.SetAsFirstSibling();
                var pin = _leftBorder - a;
                if (pin < d.X) Restore(item, rect, d);
                else
                {
                    rect.AnchoredPosition = new Vector2(pin, p.Y);
                    Fade(item, pin - d.X);
                }
            }
            else if (a + p.X > _rightBorder || d.X > p.X)
            {
                item.SceneObject.SetAsFirstSibling();
                var pin = _rightBorder - a;
                rect.AnchoredPosition = new Vector2(pin, p.Y);
                if (pin > d.X) Restore(item, rect, d);
                else Fade(item, d.X - pin);
            }
        }
        container.AnchoredPosition = new Vector2(a, y);
    }

    /// <summary>Keeps the first item from leaving the left border and the last from leaving the right one.</summary>
    public float Clamp(float c)
    {
        // The first item is tested before the last, so it wins when the items span less than the
        // borders. With a first default of 300, an offset of -600 becomes -649, which puts that
        // item at -349, one unit inside the border and so not pinned.
        var first = defaultPositions[_allStories[0]].X;
        var last = defaultPositions[_allStories[^1]].X;
        if (first + c > _leftBorder) return _leftBorder - first + 1;
        if (last + c < _rightBorder) return _rightBorder - last - 1;
        return c;
    }

    private static void Restore(CarouselItem<T> item, RectTransform rect, Vector2 d)
    {
        item.ChangeVisibility(1, 0);
        item.Show();
        rect.AnchoredPosition = d;
    }

    private void Fade(CarouselItem<T> item, float dist)
    {
        // At an offset of 300, a distance of 150 gives alpha 0.5 and scale 0.85; from about 270
        // on, ChangeVisibility hides the item.
        item.ChangeVisibility(MathF.Max(0, 1 - dist / _imageOffset), MathF.Min(0.5f, dist / 1000f));
        item.Hide();
    }
}
