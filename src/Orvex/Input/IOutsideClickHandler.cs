using Engine.EventSystems;

namespace Orvex.Input;

/// <summary>Told when a click lands on another scene object after this one was the last clicked.</summary>
public interface IOutsideClickHandler : IEventSystemHandler
{
    /// <summary>The event data is the pointer record of the release.</summary>
    void OnClickedOutside(PointerEventData eventData);
}
