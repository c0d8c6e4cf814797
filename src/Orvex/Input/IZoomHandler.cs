using Engine.EventSystems;

namespace Orvex.Input;

/// <summary>Receives pinch zoom while two or more touches are down over it.</summary>
public interface IZoomHandler : IEventSystemHandler
{
    void OnZoom(ZoomEventData eventData);
}
