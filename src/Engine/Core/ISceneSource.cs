namespace Engine.Core;

/// <summary>Something that can fill a freshly created scene with its objects (a scene file, a test builder).</summary>
public interface ISceneSource
{
    string Name { get; }

    /// <summary>Creates the scene's objects; objects created without a parent become roots of the scene.</summary>
    void Populate(Scene scene);
}
