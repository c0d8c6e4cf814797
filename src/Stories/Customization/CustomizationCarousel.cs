/*
 * Lays out a strip of cells from a data list and moves it by drag, inertia and snapping. Pointer
 * events only record the state and the latest delta; Update then runs the movement for that state,
 * and both DragMove and the snap routine go through MoveAll, which shifts the cells, recycles one
 * at an end and sorts the draw order. The linked list is kept in left-to-right order, and the
 * neighbour lookups and recycling depend on it. Cells are built once both Initialize has supplied
 * the data and Start has measured the container, in whichever order they come.
 */
using System.Collections;
using Engine.Core;
using Engine.EventSystems;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.Customization;

/// <summary>The endless horizontal carousel of look and command cells: dragged with inertia, recycling its end cells,
/// moving the selection to a neighbour when the selected cell leaves the middle band, and snapping it to the centre.</summary>
public sealed class CustomizationCarousel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum DragState
    {
        Off = 0,
        Drag = 1,
        Inertia = 2,
    }

    private const float SoundMuteSeconds = 0.5f;

    /// <summary>
    /// How far inside its edge the cell at the opposite end must be before a cell is recycled to
    /// that side.
    /// </summary>
    [SerializeField] private float _swapPadding = 50f;
    [SerializeField] private float _stepX = 500f;
    [SerializeField] private float _finalizingSpeed = 10f;
    [SerializeField] private float _finalizingPrecision = 0.001f;
    /// <summary>
    /// Width of the middle band in which the selection stays put: 0.4 gives AnimValue 0.3 to 0.7.
    /// </summary>
    [SerializeField] private float _swipeBounds = 0.4f;
    /// <summary>
    /// Share of the speed lost per frame, not per second.
    /// </summary>
    [SerializeField] private float _moveDeceleration = 0.125f;
    [SerializeField] private float _moveDecelerationBorder = 0.5f;
    [SerializeField] private RectTransform? _container = null;
    /// <summary>
    /// Initialize overwrites the value set here.
    /// </summary>
    [SerializeField] private float _swipeFactor = 1f;
    [SerializeField] private AudioControllerProvider? _audioProvider = null;
    [SerializeField] private string? _sound = null;

    private readonly LinkedList<CustomizationItem> _items = new();
    private ICarouselFactory<CustomizationData>? _factory;
    private IList<CustomizationData> _datas = [];
    private DragState _dragState = DragState.Off;
    private SkinId _defaultSkinId;
    private RoutineHandle? _finalizingRoutine;
    private List<string> _boughtItems = [];
    private float _containerSize;
    private float _deltaMove;
    private bool _soundIsAvailable = true;
    private Dictionary<DragState, Action?>? _movement;

    // Reused every frame for the draw order, so moving the strip allocates nothing.
    private CustomizationItem[] _order = [];

    public DragState State => _dragState;

    public float DeltaMove => _deltaMove;

    /// <summary>The cells, left to right.</summary>
    public IEnumerable<CustomizationItem> Items => _items;

    public float ContainerSize => _containerSize;

    public CustomizationItem? Selected => FindSelected();

    /// <summary>
    /// Calling this again rebuilds the strip from the new list. Before Start has measured the
    /// container it only stores its arguments, and Start does the building.
    /// </summary>
    public void Initialize(IList<CustomizationData> datas, ICarouselFactory<CustomizationData> factory, SkinId defaultSkinId,
        float swipeFactor, List<string>? boughtItems)
    {
        _datas = datas ?? throw new ArgumentNullException(nameof(datas));
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _defaultSkinId = defaultSkinId;
        _swipeFactor = swipeFactor;
        _boughtItems = boughtItems ?? [];
        _movement ??= new Dictionary<DragState, Action?>
        {
            [DragState.Off] = null,
            [DragState.Drag] = DragMove,
            [DragState.Inertia] = InertialMove,
        };
        Spawn();
    }

    protected override void Start()
    {
        // Measured only here. Without a container the width is 0, and Spawn then builds nothing.
        _containerSize = _container?.Rect.Width ?? 0f;
        Spawn();
    }

    protected override void Update()
    {
        if (_movement is not null && _movement.TryGetValue(_dragState, out var move)) move?.Invoke();
    }

    public void OnBeginDrag(PointerEventData eventData) => _dragState = DragState.Drag;

    /// <summary>
    /// Only the newest delta is kept. Update applies it, and after release it is the speed that
    /// inertia starts from.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => _deltaMove = eventData.Delta.X;

    public void OnEndDrag(PointerEventData eventData) => _dragState = DragState.Inertia;

    /// <summary>Starts snapping the selected cell to the centre, replacing a snap that is running.</summary>
    public void CenterSelected()
    {
        var selected = FindSelected();
        // The running snap is stopped even if no new one can start; two at once would both move
        // the strip.
        StopFinalizing();
        if (selected is null || !SceneObject.ActiveInHierarchy) return;
        _finalizingRoutine = StartRoutine(FinalizeScroll(selected));
    }

    public void Clear()
    {
        // A snap still running is not stopped here; it ends by itself when it finds its cell
        // destroyed.
        _items.Clear();
        if (_container is not null) Prototypes.DestroyChildren(_container);
    }

    public void SetVisualCost(int cost)
    {
        foreach (var item in _items)
            if (item.IsSelected) item.SetVisualCost(cost);
    }

    public void IncreaseVisualCost(int cost)
    {
        foreach (var item in _items)
            if (item.IsSelected) item.IncreaseVisualCost(cost);
    }

    public void PlayAnimation(string state)
    {
        foreach (var item in _items)
            if (item.IsSelected) item.PlayAnimation(state);
    }

    // Before the container is laid out (or before any Initialize) there is nothing to place; Start tries again.
    private void Spawn()
    {
        if (_factory is null || _container is null || _containerSize < float.Epsilon) return;
        MuteSwapSound();
        Clear();
        // A single cell is placed one step in, at 500 by default, while longer strips start at 0,
        // 500, 1000 and so on.
        var shift = _datas.Count == 1 ? 1 : 0;
        CustomizationItem? candidate = null;
        for (var i = 0; i < _datas.Count; i++)
        {
            var data = _datas[i];
            var cell = _factory.Create(_container);
            cell.Initialize(data, _boughtItems);
            cell.SceneObject.Name = "CustomizationItem" + i;
            cell.SetPosition(_stepX * (i + shift), 0, _containerSize);
            _items.AddLast(cell);
            // If several cells share the default skin, the last one wins; if none has it, the
            // first cell is selected. The strip is not centred here, which takes a call to
            // CenterSelected.
            if (data is not null && data.Skin.Equals(_defaultSkinId)) candidate = cell;
        }
        if (_order.Length != _items.Count) _order = new CustomizationItem[_items.Count];
        candidate ??= _items.First?.Value;
        if (candidate is not null) candidate.IsSelected = true;
    }

    private void MuteSwapSound()
    {
        // Routines need an active object: without this check the flag would be cleared with
        // nothing left to set it again.
        if (!SceneObject.ActiveInHierarchy) return;
        _soundIsAvailable = false;
        StartRoutine(UnmuteLater());
    }

    private IEnumerator UnmuteLater()
    {
        yield return new WaitForSeconds(SoundMuteSeconds);
        _soundIsAvailable = true;
    }

    private void DragMove()
    {
        // A drag takes over from a running snap, which would otherwise pull against it.
        StopFinalizing();
        var selected = FindSelectedNode();
        if (selected is not null)
        {
            // The list runs left to right, so a selected cell that has gone too far left (below
            // 0.3 by default) passes the selection to Next, and one too far right (above 0.7) to
            // Previous. One step per frame at most.
            var value = selected.Value.AnimValue;
            // With one or two cells the neighbour may be missing: the selection then stays where it is.
            if (value < (1 - _swipeBounds) / 2)
            {
                if (selected.Next is { } next) next.Value.IsSelected = true;
            }
            else if (value > (1 + _swipeBounds) / 2)
            {
                if (selected.Previous is { } previous) previous.Value.IsSelected = true;
            }
        }
        MoveAll(_deltaMove * _swipeFactor);
    }

    private void InertialMove()
    {
        // With 0.125 the speed falls to 87.5% each frame: 20 becomes 17.5, then about 15.3, and
        // drops below the 0.5 border after 28 frames.
        _deltaMove += (0 - _deltaMove) * _moveDeceleration;
        DragMove();
        if (MathF.Abs(_deltaMove) < _moveDecelerationBorder)
        {
            // The state goes to Off before the snap starts; if DragMove ran again on the next
            // frame, it would stop the snap at once.
            _dragState = DragState.Off;
            CenterSelected();
        }
    }

    private void MoveAll(float delta)
    {
        if (_items.Count == 0) return;
        // All cells move before the swap check, which compares the new positions of both ends. At
        // most one cell is recycled per call.
        for (var node = _items.First; node is not null; node = node.Next) node.Value.UpdateTransformation(delta, _containerSize);
        if (delta > 0) TrySwapBackward();
        else if (delta < 0) TrySwapForward();
        SortDrawOrder();
    }

    // An end cell moves over only once it is beyond its own edge: a short strip (three cells) would otherwise take the
    // selected cell's neighbour away from the side it still shows on.
    private void TrySwapBackward()
    {
        var first = _items.First!.Value;
        // In a container 1000 wide with the default padding and step, cells at 60, 560 and 1060
        // pass both tests, and the last cell moves to 60 - 500 = -440.
        if (first.PosX < _swapPadding || _items.Last!.Value.PosX <= _containerSize) return;
        PlaySwapSound();
        var last = _items.Last!;
        // The node is detached and inserted again, so the cell keeps its state and nothing is
        // allocated.
        _items.RemoveLast();
        _items.AddFirst(last);
        last.Value.SetPosition(first.PosX - _stepX, 0, _containerSize);
    }

    private void TrySwapForward()
    {
        var last = _items.Last!.Value;
        // The mirror case: in the same container, cells at -60, 440 and 940 send the first one to
        // 940 + 500 = 1440.
        if (last.PosX > _containerSize - _swapPadding || _items.First!.Value.PosX >= 0) return;
        PlaySwapSound();
        var first = _items.First!;
        _items.RemoveFirst();
        _items.AddLast(first);
        first.Value.SetPosition(last.PosX + _stepX, 0, _containerSize);
    }

    private void PlaySwapSound()
    {
        if (_soundIsAvailable && !string.IsNullOrEmpty(_sound)) _audioProvider?.Controller?.Play(new AudioId(_sound), false, 0, 0);
    }

    // The cell nearest the centre is drawn last, over its neighbours. A stable insertion sort over a reused array:
    // the strip holds a handful of cells, and equal distances keep their order, so nothing flickers.
    private void SortDrawOrder()
    {
        if (_order.Length != _items.Count) _order = new CustomizationItem[_items.Count];
        _items.CopyTo(_order, 0);
        var centre = _containerSize / 2;
        for (var i = 1; i < _order.Length; i++)
        {
            var cell = _order[i];
            var distance = MathF.Abs(cell.PosX - centre);
            var j = i - 1;
            while (j >= 0 && MathF.Abs(_order[j].PosX - centre) > distance)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = cell;
        }
        // The array runs from nearest to farthest, and each call puts its cell in front of those
        // before it. With the centre at 500, cells at 0, 500 and 1000 sort to 500, 0, 1000 and end
        // as siblings 1000, 0, 500, leaving the centre cell last.
        foreach (var cell in _order) cell.SceneObject.SetAsFirstSibling();
    }

    private IEnumerator FinalizeScroll(CustomizationItem selected)
    {
        // The step shrinks as the cell nears 0.5: at the default speed, AnimValue 0.3 gives a
        // delta of 2 and 0.49 gives 0.1. The cell is fixed at the start, so the snap does not
        // follow a later change of selection.
        while (MathF.Abs(0.5f - selected.AnimValue) > _finalizingPrecision)
        {
            yield return WaitForEndOfFrame.Instance;
            // The strip may have been rebuilt during the wait, so the cell is checked before it is
            // read again.
            if (selected.IsDestroyed) yield break;
            MoveAll((0.5f - selected.AnimValue) * _finalizingSpeed);
        }
        _finalizingRoutine = null;
    }

    private void StopFinalizing()
    {
        if (_finalizingRoutine is null) return;
        StopRoutine(_finalizingRoutine);
        _finalizingRoutine = null;
    }

    private CustomizationItem? FindSelected() => FindSelectedNode()?.Value;

    /// <summary>
    /// Returns the leftmost flagged cell. This class only ever sets IsSelected to true and does not
    /// clear it on the cell that had it before.
    /// </summary>
    private LinkedListNode<CustomizationItem>? FindSelectedNode()
    {
        for (var node = _items.First; node is not null; node = node.Next)
            if (node.Value.IsSelected) return node;
        return null;
    }
}
