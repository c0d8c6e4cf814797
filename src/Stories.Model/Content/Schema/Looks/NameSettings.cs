using System.Text.Json.Serialization;

namespace Stories.Content.Schema.Looks;

/// <summary>The shortest and longest allowed player name, in UTF-16 code units, both inclusive.</summary>
public sealed class NameSettings
{
    [JsonInclude, JsonPropertyName("nameLengthMin")] private int _nameLengthMin = 0;
    [JsonInclude, JsonPropertyName("nameLengthMax")] private int _nameLengthMax = 0;

    public int NameLengthMin => _nameLengthMin;

    public int NameLengthMax => _nameLengthMax;
}
