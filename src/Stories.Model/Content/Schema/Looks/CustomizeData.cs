using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema.Looks;

/// <summary>A node's customization request: which character, which setup tables, which modes.</summary>
public sealed class CustomizeData
{
    public const string DefaultSetup = "default";

    [JsonInclude, JsonPropertyName("character")] private string? _character = null;
    [JsonInclude, JsonPropertyName("setup")] private string? _setup = DefaultSetup;
    [JsonInclude, JsonPropertyName("modes")] private CustomizationMode[]? _modes = null;

    public CharacterId Character => new(_character);

    public CustomizationSetupId Setup => new(_setup);

    public CustomizationMode[]? Modes => _modes;

    /// <summary>Whether the player may step back out of it: set when the graph is built, true for a node with more than one link.</summary>
    public bool CanBack { get; set; }
}
