namespace Engine.EventSystems;

/// <summary>The pointer entered the object or a child.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
