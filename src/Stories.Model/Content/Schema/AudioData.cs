using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>A node's audio steps; undefined when "actions" is absent (an empty list is defined).</summary>
public sealed class AudioData : IUndefinedable
{
    [JsonInclude, JsonPropertyName("actions")] private AudioAction[]? _actions = null;

    public AudioAction[]? AudioActions => _actions;

    public bool IsUndefined => _actions is null;
}
