namespace Engine.EventSystems;

/// <summary>Delivers one kind of event to one receiver.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData) where T : IEventSystemHandler;
