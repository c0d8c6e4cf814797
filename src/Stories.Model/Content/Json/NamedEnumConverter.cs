/*
 * Converts one enumeration type to and from JSON, both as a value and as a dictionary key, leaving
 * text to EnumText. Writing uses ToString, which gives the number when no name fits, and reading
 * accepts that form too. Bad input throws JsonException, which ContentJson turns into an error
 * with source and path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.Content.Json;

/// <summary>The enumeration converter of <see cref="NamedEnumConverterFactory"/> for one enumeration type.</summary>
public sealed class NamedEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                // A fraction such as 1.5, or a number beyond the range of long, stops here.
                if (!reader.TryGetInt64(out var number)) throw new JsonException($"expected {typeof(T).Name}: the number is not an integer");
                return (T)Enum.ToObject(typeof(T), number);
            case JsonTokenType.String:
                var text = reader.GetString()!;
                return EnumText.TryParse<T>(text, ignoreCase: true, out var value)
                    ? value
                    : throw new JsonException($"expected {typeof(T).Name}: \"{text}\" is not one of {EnumText.Names<T>()}");
            default:
                throw new JsonException($"expected {typeof(T).Name} as a member name or a number, got {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    /// <summary>
    /// JSON keys are strings, so a number arrives as text: "3" gives SocialNetwork.OK. Case counts
    /// here, unlike in Read, so "ok" fails as a key.
    /// </summary>
    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString()!;
        return EnumText.TryParse<T>(text, ignoreCase: false, out var value)
            ? value
            : throw new JsonException($"expected {typeof(T).Name}: key \"{text}\" is not one of {EnumText.Names<T>()}");
    }

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString());
}
