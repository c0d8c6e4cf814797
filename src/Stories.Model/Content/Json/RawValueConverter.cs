using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.Content.Json;

/// <summary>
/// Reads untyped JSON values as plain objects: an int when the number fits, else a double (or, for the save file,
/// a long first); strings; bools; lists; dictionaries that keep the order of their entries; null.
/// </summary>
/// <remarks>Writing goes by the value's own type, so a value read back is written as the same JSON.</remarks>
public sealed class RawValueConverter(bool keepLongs = false) : JsonConverter<object>
{
    public override bool HandleNull => false;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        if (value.GetType() == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
            return;
        }
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }

    private object? ReadValue(ref Utf8JsonReader reader)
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
                if (reader.TryGetInt32(out var i)) return i;
                if (keepLongs && reader.TryGetInt64(out var l)) return l;
                // 1e400 reads as infinity, which no JSON writer takes back: such a number is out of range here.
                var d = reader.GetDouble();
                return double.IsFinite(d) ? d : throw new JsonException($"the number {System.Text.Encoding.UTF8.GetString(reader.ValueSpan)} is beyond the range of a double");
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
                    dictionary[key] = ReadValue(ref reader);
                }
                return dictionary;
            default:
                throw new JsonException($"unexpected JSON token {reader.TokenType}");
        }
    }
}
