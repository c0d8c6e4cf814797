/*
 * Holds one audio step read from JSON: private fields take the raw values, their initialisers
 * cover absent keys, and read-only properties convert them for callers.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One audio step; -1 for a delay or fade means "not set" and reaches the audio controller as such.</summary>
public sealed class AudioAction
{
    public const float NotSet = -1f;

    [JsonInclude, JsonPropertyName("id")] private string[]? _id = null;
    [JsonInclude, JsonPropertyName("type")] private AudioActionType _type = AudioActionType.Play;
    [JsonInclude, JsonPropertyName("delay")] private double _delay = NotSet;
    [JsonInclude, JsonPropertyName("fadeIn")] private double _fadeIn = NotSet;
    [JsonInclude, JsonPropertyName("fadeOut")] private double _fadeOut = NotSet;
    [JsonInclude, JsonPropertyName("loop")] private bool _loop = false;
    [JsonInclude, JsonPropertyName("shuffle")] private bool _shuffle = false;

    private AudioId[]? _ids;

    /// <summary>
    /// Built on first read and then cached, so later reads return the same array; `Required.Get`
    /// sees the raw ids only at that point, not during deserialization.
    /// </summary>
    public AudioId[] Id => _ids ??= Required.Get(_id, "an audio step", "id").Select(i => new AudioId(i)).ToArray();

    public AudioActionType AudioActionType => _type;

    /// <summary>
    /// Narrowing from double keeps -1 exact, so an unset delay still equals `NotSet`.
    /// </summary>
    public float Delay => (float)_delay;

    public float FadeIn => (float)_fadeIn;

    public float FadeOut => (float)_fadeOut;

    public bool Looped => _loop;

    public bool Shuffle => _shuffle;
}
