/*
 * Turns untyped JSON into plain CLR objects and writes such objects back. Read hands over to
 * ReadValue, which calls itself for nested values; each call starts on a value's first token and
 * leaves the reader on its last, so the caller's next Read steps past it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.Content.Json;

/// <summary>
/// Reads untyped JSON values as plain objects: an int when the number fits, else a double; strings; bools;
/// lists; dictionaries that keep the order of their entries; null.
/// </summary>
public sealed class RawValueConverter : JsonConverter<object>
{
    /// <summary>
    /// The serializer deals with a top-level null itself, so Write can call GetType on its value;
    /// nulls inside lists and objects still reach ReadValue.
    /// </summary>
    public override bool HandleNull => false;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        // Serializing a bare object by its runtime type would select this converter again and
        // recurse without end, so it is written as {}.
        if (value.GetType() == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
            return;
        }
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                // The cast keeps the int boxed as an int; without it the conditional would widen
                // both branches to double. So 3 gives int 3, while 3000000000 and 1.5 give
                // doubles.
                return reader.TryGetInt32(out var i) ? (object)i : reader.GetDouble();
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(ReadValue(ref reader));
                return list;
            case JsonTokenType.StartObject:
                var dictionary = new Dictionary<string, object?>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    // The indexer lets the last of duplicate keys win, where Add would throw.
                    dictionary[key] = ReadValue(ref reader);
                }
                return dictionary;
            default:
                throw new JsonException($"unexpected JSON token {reader.TokenType}");
        }
    }
}
