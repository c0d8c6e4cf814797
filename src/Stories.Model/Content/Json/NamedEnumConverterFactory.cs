using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stories.Content.Json;

/// <summary>Reads enumerations by member name or number (bit sets also as a comma list or a sum) and writes them by name.</summary>
public sealed class NamedEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(NamedEnumConverter<>).MakeGenericType(typeToConvert))!;
}
