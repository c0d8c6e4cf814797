using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>A story's scene resource table by scene id.</summary>
public interface IScenes
{
    Dictionary<SceneId, ISceneData> Scenes { get; }
}
