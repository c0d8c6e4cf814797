/*
 * Turns pointer callbacks into lines of text. Each handler passes a fixed word and its event data
 * to Add, which keeps the data in Last and appends the word and the component's name to Log.
 * Recorders that share one list write their lines in the order the callbacks arrive, so one
 * assertion can cover several components.
 */
using Engine.Core;
using Engine.EventSystems;

namespace TestSupport;

/// <summary>Receives every pointer event and writes "Kind name" lines into a shared log, so tests can assert the sequence.</summary>
public sealed class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public List<string> Log { get; set; } = [];
    /// <summary>
    /// Null until the first callback, then replaced by each later one.
    /// </summary>
    public PointerEventData? Last { get; private set; }
    public int ClickCount { get; private set; }

    private void Add(string kind, PointerEventData e)
    {
        Last = e;
        Log.Add($"{kind} {Name}");
    }

    public void OnPointerEnter(PointerEventData eventData) => Add("Enter", eventData);
    public void OnPointerExit(PointerEventData eventData) => Add("Exit", eventData);
    public void OnPointerDown(PointerEventData eventData) => Add("Down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Add("Up", eventData);
    public void OnPointerClick(PointerEventData eventData)
    {
        // Kept apart from Last, so the count of the latest click is still readable after other
        // events have replaced Last.
        ClickCount = eventData.ClickCount;
        Add("Click", eventData);
    }
    public void OnInitializePotentialDrag(PointerEventData eventData) => Add("InitDrag", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Add("BeginDrag", eventData);
    public void OnDrag(PointerEventData eventData) => Add("Drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Add("EndDrag", eventData);
    public void OnDrop(PointerEventData eventData) => Add("Drop", eventData);
    public void OnScroll(PointerEventData eventData) => Add("Scroll", eventData);
}
