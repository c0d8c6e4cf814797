/*
 * Splits one phrase table into parallel arrays of texts, emotions and voice clips, each built on
 * first read and kept. Index i means the same phrase in all three, so callers must not reorder one
 * array alone.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A dialogue payload: one speaker, one or more phrases in text order, each with an emotion.</summary>
public sealed class GameDialogData : IGameDialogData
{
    [JsonInclude, JsonPropertyName("character")] private string? _character = null;
    [JsonInclude, JsonPropertyName("phrase")] private Dictionary<string, Emotion>? _phrase = null;

    private LocaleStr[]? _phrases;
    private Emotion[]? _emotions;
    private AudioId[]? _voiceActing;

    public CharacterId Character => new(_character);

    public LocaleStr[] Phrases => _phrases ??= PhraseTable.Keys.Select(k => new LocaleStr(k)).ToArray();

    public Emotion[] Emotion => _emotions ??= PhraseTable.Values.ToArray();

    /// <summary>
    /// The phrase key doubles as the audio id, so renaming a phrase also changes which clip it asks
    /// for.
    /// </summary>
    public AudioId[] VoiceActing => _voiceActing ??= PhraseTable.Keys.Select(k => new AudioId(k)).ToArray();

    private Dictionary<string, Emotion> PhraseTable => Required.Get(_phrase, "a dialogue", "phrase");
}
