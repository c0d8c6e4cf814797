/*
 * Wraps the raw strings of a tutorial step as localization keys, on the first read of each list;
 * the arrays are then kept and shared, in the order of the JSON, and an empty list gives an empty
 * array.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A tutorial step: its texts and its answer texts.</summary>
public sealed class TutorialData
{
    [JsonInclude, JsonPropertyName("texts")] private string[]? _texts = null;
    [JsonInclude, JsonPropertyName("choices")] private string[]? _choices = null;

    private LocaleStr[]? _textKeys;
    private LocaleStr[]? _choiceKeys;

    public LocaleStr[] Texts => _textKeys ??= Required.Get(_texts, "a tutorial", "texts").Select(t => new LocaleStr(t)).ToArray();

    public LocaleStr[] Choices => _choiceKeys ??= Required.Get(_choices, "a tutorial", "choices").Select(t => new LocaleStr(t)).ToArray();
}
