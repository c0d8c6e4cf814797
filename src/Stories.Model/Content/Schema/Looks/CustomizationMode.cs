using System.Text.Json.Serialization;

namespace Stories.Content.Schema.Looks;

/// <summary>One mode of a customization request and whether it is active.</summary>
public sealed class CustomizationMode
{
    [JsonInclude, JsonPropertyName("mode")] private CustomizeMode _mode = CustomizeMode.BodyColor;
    [JsonInclude, JsonPropertyName("state")] private CustomizeModeState _state = CustomizeModeState.disabled;

    public CustomizeMode Mode => _mode;

    public CustomizeModeState State => _state;
}
