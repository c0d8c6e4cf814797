using System.Text.Json.Serialization;

namespace Stories.Content.Schema;

/// <summary>A mini-game: its kind and the path of its logic resource.</summary>
public sealed class MinigameData
{
    [JsonInclude, JsonPropertyName("type")] private string? _type = null;
    [JsonInclude, JsonPropertyName("logic_path")] private string? _logicPath = null;

    public string? Type => _type;

    public string? LogicPath => _logicPath;
}
