/*
 * Maps one character's JSON record to typed values. The locale key is made on first read and kept,
 * while Group wraps its text anew on each read, even when that text is null.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>One character of a story: portrait, resource, sex, name key and look group.</summary>
public sealed class CharacterData
{
    [JsonInclude, JsonPropertyName("avatar")] private string? _avatar = null;
    [JsonInclude, JsonPropertyName("resource")] private string? _resource = null;
    [JsonInclude, JsonPropertyName("sex")] private Sex _sex = Sex.Male;
    [JsonInclude, JsonPropertyName("name")] private string? _name = null;
    [JsonInclude, JsonPropertyName("group")] private string? _group = null;

    private ILocaleString? _characterName;

    public string? Avatar => _avatar;

    public string Resource => Required.Get(_resource, "a character", "resource");

    public Sex Sex => _sex;

    /// <summary>
    /// The label uses the raw _resource field, not the Resource getter, so a missing resource does
    /// not hide a problem with the name.
    /// </summary>
    public ILocaleString CharacterName => _characterName ??= LocalesDictionary.CreateKey(Required.Get(_name, $"character \"{_resource}\"", "name"));

    public CharacterGroupId Group => new(_group);
}
