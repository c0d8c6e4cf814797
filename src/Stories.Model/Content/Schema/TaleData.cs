using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A tale payload: boxes on one side of the screen, one text after another.</summary>
public sealed class TaleData
{
    [JsonInclude, JsonPropertyName("direction")] private Direction _direction = Direction.Up;
    [JsonInclude, JsonPropertyName("text")] private string[]? _text = null;

    private LocaleStr[]? _texts;
    private AudioId[]? _voiceActing;

    public Direction Direction => _direction;

    public LocaleStr[] Tales => _texts ??= Texts.Select(t => new LocaleStr(t)).ToArray();

    /// <summary>One voice clip per text, named by the text's key.</summary>
    public AudioId[] VoiceActing => _voiceActing ??= Texts.Select(t => new AudioId(t)).ToArray();

    private string[] Texts => Required.Get(_text, "a tale", "text");
}
