using Engine.Core;

namespace Engine.EventSystems;

/// <summary>What every event carries: the event system that sent it and whether a receiver used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    /// <summary>Set by a receiver that consumed the event, so later steps of the same frame leave it alone.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    /// <summary>Clears the per-frame state; modules call it before they reuse an event object.</summary>
    public virtual void Reset() => Used = false;

    public BaseInputModule? CurrentInputModule => EventSystem?.CurrentInputModule;

    public SceneObject? SelectedObject
    {
        get => EventSystem?.CurrentSelected;
        set => EventSystem?.SetSelected(value, this);
    }
}
