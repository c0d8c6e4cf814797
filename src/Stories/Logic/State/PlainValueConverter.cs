using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.Logic.State;

/// <summary>Reads a value of any JSON type as a plain .NET value: an int, else a long, else a double; a string; a bool;
/// null; a list; a dictionary that keeps the order of its entries. The same shapes the story data's values take.</summary>
/// <remarks>Writing goes by the value's own type, so whatever a choice stored comes back as the same JSON.</remarks>
public sealed class PlainValueConverter : JsonConverter<object?>
{
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadValue(ref reader);

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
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
                if (reader.TryGetInt32(out var small)) return small;
                if (reader.TryGetInt64(out var large)) return large;
                return reader.GetDouble();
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
                throw new JsonException($"Unexpected {reader.TokenType} where a value was expected");
        }
    }
}
