namespace Engine.EventSystems;

/// <summary>The base of every event receiver interface, the engine's and the game's own (zoom, outside click…).</summary>
public interface IEventSystemHandler;
