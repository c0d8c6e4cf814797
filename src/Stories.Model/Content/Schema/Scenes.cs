using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A story's "scenes" member: scene resources under the scenes' exact ids.</summary>
public sealed class Scenes : IScenes
{
    [JsonInclude, JsonPropertyName("scenes")] private Dictionary<string, SceneData>? _scenes = null;

    private Dictionary<SceneId, ISceneData>? _typed;

    Dictionary<SceneId, ISceneData> IScenes.Scenes => All;

    /// <summary>The scene resources by id, converted on first read and kept.</summary>
    public Dictionary<SceneId, ISceneData> All => _typed ??= Required.Get(_scenes, "the story's scenes", "scenes")
        .ToDictionary(e => new SceneId(e.Key), e => (ISceneData)e.Value);
}
