using System.Text.Json.Serialization;

namespace Stories.Content.Schema;

/// <summary>One animation layer of a character: the animation, how it plays and the frames of a partial play.</summary>
public sealed class AnimParameters
{
    public const double DefaultMixTime = 1.0;

    [JsonInclude, JsonPropertyName("name")] internal string? _name = null;
    [JsonInclude, JsonPropertyName("playType")] internal AnimationPlayType _playType = AnimationPlayType.Unlooped;
    [JsonInclude, JsonPropertyName("mixTime")] internal double _mixTime = DefaultMixTime;
    [JsonInclude, JsonPropertyName("start")] internal int _start = 0;
    [JsonInclude, JsonPropertyName("finish")] internal int _finish = 0;

    /// <summary>The animation; "Empty" plays nothing.</summary>
    public string? Name => _name;

    public AnimationPlayType PlayType => _playType;

    public double MixTime => _mixTime;

    public int Min => _start;

    public int Max => _finish;

    public AnimParameters Copy() => new() { _name = _name, _playType = _playType, _start = _start, _finish = _finish };
}
