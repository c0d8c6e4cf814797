using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A choice point: who asks, the question (first entry of "phrase") and the answers in order.</summary>
public sealed class ChoicesData
{
    [JsonInclude, JsonPropertyName("character")] private string? _character = null;
    [JsonInclude, JsonPropertyName("phrase")] private Dictionary<string, Emotion>? _phrase = null;
    [JsonInclude, JsonPropertyName("choices")] private ChoiceData[]? _choices = null;

    private LocaleStr? _question;
    private Emotion _emotion;

    public CharacterId Character => new(_character);

    public LocaleStr Phrase => _question ??= new LocaleStr(First.Key);

    /// <summary>The question's emotion; a neutral one is simply read again each time, with the same result.</summary>
    public Emotion Emotion => _emotion != Emotion.Neutral ? _emotion : _emotion = First.Value;

    public ChoiceData[] ChoiceData => _choices ?? [];

    private KeyValuePair<string, Emotion> First
    {
        get
        {
            var phrase = Required.Get(_phrase, "a choice point", "phrase");
            return phrase.Count > 0 ? phrase.First() : throw new StoryDataException("Story data: a choice point has an empty \"phrase\"");
        }
    }
}
