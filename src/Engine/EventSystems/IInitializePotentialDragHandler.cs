namespace Engine.EventSystems;

/// <summary>A press landed on a drag receiver; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
