using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Core;

/// <summary>Parses JSON that comes from files a player, a modder or a broken disk can change.</summary>
/// <remarks>The plain parsers accept two things that only fail later, with exceptions of other kinds, when the value is
/// first used: a key given twice in one object (the object's table cannot be built) and a string escape that is no
/// text (a lone UTF-16 surrogate such as "\udc00"). Here both are errors of the document, thrown at once as
/// <see cref="JsonException"/> like any other syntax error, so a reader's usual handling reports them.</remarks>
public static class JsonInput
{
    public static JsonNode? ParseNode(string text, JsonNodeOptions? nodeOptions = null, JsonDocumentOptions documentOptions = default)
    {
        documentOptions.AllowDuplicateProperties = false;
        CheckStrings(text, documentOptions);
        return JsonNode.Parse(text, nodeOptions, documentOptions);
    }

    public static JsonDocument ParseDocument(string text, JsonDocumentOptions options = default)
    {
        options.AllowDuplicateProperties = false;
        CheckStrings(text, options);
        return JsonDocument.Parse(text, options);
    }

    private static void CheckStrings(string text, JsonDocumentOptions options)
    {
        if (FirstBadString(Encoding.UTF8.GetBytes(text), options) is { } problem) throw new JsonException(problem);
    }

    private static string? FirstBadString(byte[] utf8, JsonDocumentOptions options)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = options.MaxDepth,
        });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
                try { reader.GetString(); }
                catch (InvalidOperationException e)
                {
                    return $"{e.Message.TrimEnd('.')} (a {(reader.TokenType == JsonTokenType.PropertyName ? "key" : "string")} at byte {reader.TokenStartIndex})";
                }
            }
        }
        catch (JsonException)
        {
            // A syntax error: the parse that follows reports it with its line and position.
        }
        return null;
    }
}
