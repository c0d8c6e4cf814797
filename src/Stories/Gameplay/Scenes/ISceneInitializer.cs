namespace Stories.Gameplay.Scenes;

/// <summary>Loads, activates and unloads story scenes additively.</summary>
public interface ISceneInitializer;
