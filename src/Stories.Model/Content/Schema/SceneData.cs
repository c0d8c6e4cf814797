/*
 * Carries a scene's resource entry from JSON to readers of ISceneData; nothing is checked here, so
 * a missing resource or fade reaches the caller as null.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>One entry of a story's scene resource table.</summary>
public sealed class SceneData : ISceneData
{
    [JsonInclude, JsonPropertyName("id")] private string? _id = null;
    [JsonInclude, JsonPropertyName("resource")] private string? _resource = null;
    [JsonInclude, JsonPropertyName("fade_screen")] private FadeScreenData? _fadeScreen = null;

    public SceneId Id => new(_id);

    public string? Resource => _resource;

    public FadeScreenData? FadeScreen => _fadeScreen;
}
