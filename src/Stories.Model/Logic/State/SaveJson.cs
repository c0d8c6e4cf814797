using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Engine.Core;
using Stories.Content.Json;

namespace Stories.Logic.State;

/// <summary>The JSON reader and writer settings of the save document.</summary>
public static class SaveJson
{
    /// <summary>Compact UTF-8 JSON, letters of every script kept as they are, 64-bit values kept exact.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static JsonNodeOptions NodeOptions { get; } = new() { PropertyNameCaseInsensitive = false };

    public static JsonDocumentOptions DocumentOptions { get; } = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>Parses save text into an object tree that keeps the order of its members.</summary>
    public static JsonObject ParseObject(string text, string where)
    {
        var node = JsonInput.ParseNode(text, NodeOptions, DocumentOptions);
        return node as JsonObject ?? throw new JsonException($"{where}: the save document must be a JSON object, got {Kind(node)}");
    }

    public static string Write(JsonNode? node) => node is null ? "null" : node.ToJsonString(Options);

    private static string Kind(JsonNode? node) => node is null ? "null" : node.GetValueKind().ToString();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.Converters.Add(new ExactInt64Converter());
        options.Converters.Add(new RawValueConverter(keepLongs: true));
        options.MakeReadOnly(true);
        return options;
    }
}
