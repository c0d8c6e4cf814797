using System.Text.Json;
using System.Text.RegularExpressions;

namespace Stories.Content.Json;

/// <summary>
/// The JSON reader and writer of the content files: exact case-sensitive names, undeclared keys ignored, absent keys
/// left at the record's defaults, enumerations by name or number, untyped values as plain objects.
/// </summary>
public static partial class ContentJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>Reads the whole text as <typeparamref name="T"/>; any problem names the source and the JSON path.</summary>
    public static T Read<T>(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options)
                   ?? throw new ContentFormatException(source, "$", $"expected a {typeof(T).Name} object, got null");
        }
        catch (JsonException e)
        {
            throw Describe(e, source);
        }
    }

    /// <summary>Reads a JSON object text as an ordered dictionary of plain values; "null" gives null.</summary>
    public static Dictionary<string, object?>? ReadObject(string text, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<object>(text, Options) switch
            {
                null => null,
                Dictionary<string, object?> dictionary => dictionary,
                var other => throw new ContentFormatException(source, "$", $"expected a JSON object, got {Describe(other)}"),
            };
        }
        catch (JsonException e)
        {
            throw Describe(e, source);
        }
    }

    public static string Write(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    /// <summary>Reads a value again as another type through its JSON text (an int becomes a double, a dictionary a record).</summary>
    public static object? Convert(object? value, Type type, string source, string path)
    {
        try
        {
            return JsonSerializer.Deserialize(Write(value), type, Options);
        }
        catch (JsonException e)
        {
            var inner = e.Path is null or "$" ? path : path + e.Path[1..];
            throw new ContentFormatException(source, inner, Clean(e.Message, type), e);
        }
    }

    public static ContentFormatException Describe(JsonException e, string source) =>
        new(source, e.Path ?? (e.LineNumber is { } line ? $"line {line + 1}" : null), Clean(e.Message, null), e);

    private static string Describe(object value) => value switch
    {
        List<object?> => "an array",
        string => "a string",
        bool => "a boolean",
        _ => "a number",
    };

    private static string Clean(string message, Type? expected)
    {
        var cleaned = PathSuffix().Replace(message, "").TrimEnd('.', ' ');
        cleaned = cleaned.Replace("The JSON value could not be converted to ", "expected ", StringComparison.Ordinal);
        return expected is null || cleaned.Contains(expected.Name, StringComparison.Ordinal) ? cleaned : $"expected {expected.Name}: {cleaned}";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
        };
        options.Converters.Add(new NamedEnumConverterFactory());
        options.Converters.Add(new RawValueConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    [GeneratedRegex(@"\s*Path: .*$", RegexOptions.Singleline)]
    private static partial Regex PathSuffix();
}
