/*
 * Wraps the texts as LocaleStr on the first read of Texts and returns that same array afterwards,
 * so callers must not modify it.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A regard notice: its texts in order.</summary>
public sealed class RegardData
{
    [JsonInclude, JsonPropertyName("texts")] private string[]? _texts = null;

    private LocaleStr[]? _keys;

    public LocaleStr[] Texts => _keys ??= Required.Get(_texts, "a regard", "texts").Select(t => new LocaleStr(t)).ToArray();
}
