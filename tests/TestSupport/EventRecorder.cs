using Engine.Core;
using Engine.EventSystems;

namespace TestSupport;

/// <summary>Receives every pointer event and writes "Kind name" lines into a shared log, so tests can assert the sequence.</summary>
public sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<string> Log { get; set; } = [];
    public PointerEventData? Last { get; private set; }
    public int ClickCount { get; private set; }

    private void Add(string kind, PointerEventData e)
    {
        Last = e;
        Log.Add($"{kind} {Name}");
    }

    public void OnPointerEnter(PointerEventData e) => Add("Enter", e);
    public void OnPointerExit(PointerEventData e) => Add("Exit", e);
    public void OnPointerDown(PointerEventData e) => Add("Down", e);
    public void OnPointerUp(PointerEventData e) => Add("Up", e);
    public void OnPointerClick(PointerEventData e)
    {
        ClickCount = e.ClickCount;
        Add("Click", e);
    }
    public void OnInitializePotentialDrag(PointerEventData e) => Add("InitDrag", e);
    public void OnBeginDrag(PointerEventData e) => Add("BeginDrag", e);
    public void OnDrag(PointerEventData e) => Add("Drag", e);
    public void OnEndDrag(PointerEventData e) => Add("EndDrag", e);
    public void OnDrop(PointerEventData e) => Add("Drop", e);
    public void OnScroll(PointerEventData e) => Add("Scroll", e);
}
