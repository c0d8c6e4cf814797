using System.Text.Json.Serialization;
using Stories.Content.Identifiers;

namespace Stories.Content.Schema;

/// <summary>A screen fade: its colour, direction and length (a negative length reads as 0.75 s).</summary>
public sealed class FadeScreenData
{
    public const float DefaultTime = 0.75f;

    [JsonInclude, JsonPropertyName("color")] private string? _color = null;
    [JsonInclude, JsonPropertyName("fade_type")] private FadeType _fadeType = FadeType.Open;
    [JsonInclude, JsonPropertyName("time")] private double _time = DefaultTime;

    public ColorId ColorId => new(_color);

    public FadeType FadeType => _fadeType;

    public float Time => _time < 0 ? DefaultTime : (float)_time;

    /// <summary>A fade made in code, for flows that must cover the screen before any scene has given one.</summary>
    public static FadeScreenData Of(string color, FadeType fadeType, float time) => new() { _color = color, _fadeType = fadeType, _time = time };
}
