using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>A scene's resource entry: its id, the scene resource to open and its transition fade.</summary>
public interface ISceneData
{
    SceneId Id { get; }
    string? Resource { get; }
    FadeScreenData? FadeScreen { get; }
}
