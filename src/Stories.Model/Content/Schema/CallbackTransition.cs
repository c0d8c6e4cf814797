using System.Text.Json.Serialization;

namespace Stories.Content.Schema;

/// <summary>Names the node the scene controller returns to as its callback node.</summary>
public sealed class CallbackTransition
{
    [JsonInclude, JsonPropertyName("callback_node")] private string? _callbackNode = null;

    public string? CallbackNode => _callbackNode;
}
