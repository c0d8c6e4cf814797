/*
 * Reads the shipped story and both locale tables from the assets as plain JSON, with no game
 * started, and checks that each text node has texts and that each text is translated. TextNodes
 * walks the scenes and yields the text payloads, Keys draws the localization keys out of each
 * payload, and the test looks them up in both tables.
 */
using System.Text.Json.Nodes;
using TestSupport;

namespace Stories.Tests.Presentation;

/// <summary>The shipped story's text nodes against what their windows need: something to show, in both languages.</summary>
public sealed class ShippedStoryTextTests
{
    private static readonly JsonObject Story = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json")))!.AsObject();

    private static readonly string[] Languages = ["En", "Ru"];

    /// <summary>
    /// Nodes whose action is missing or not an object are skipped. An action holding several of the
    /// five kinds yields one entry for each.
    /// </summary>
    private static IEnumerable<(string Node, string Kind, JsonNode Payload)> TextNodes()
    {
        foreach (var scene in Story["stories"]!["brevalis"]!["story"]!["story"]!["scenes"]!.AsObject())
            foreach (var node in scene.Value!["nodes"]!.AsArray())
                if (node!["action"] is JsonObject action)
                    foreach (var kind in new[] { "dialog", "choices", "narration", "tale", "regard" })
                        if (action[kind] is { } payload) yield return ((string)node["id"]!, kind, payload);
    }

    /// <summary>
    /// In dialogues and choices the keys are the property names of "phrase", not its values, and
    /// choices add the phrase of each answer. Narration and tale share the last arm.
    /// </summary>
    private static IEnumerable<string> Keys(string kind, JsonNode payload) => kind switch
    {
        "dialog" => payload["phrase"]!.AsObject().Select(p => p.Key),
        "choices" => payload["phrase"]!.AsObject().Select(p => p.Key).Concat(payload["choices"]!.AsArray().Select(c => (string)c!["phrase"]!)),
        "regard" => payload["texts"]!.AsArray().Select(t => (string)t!),
        _ => payload["text"]!.AsArray().Select(t => (string)t!),
    };

    [Fact]
    public void Every_text_node_has_something_to_show_and_every_key_reads_in_both_languages()
    {
        var tables = Languages.ToDictionary(l => l, l => JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Locales", l + ".json")))!.AsObject());
        // Problems are gathered and reported together, so one run names all the broken nodes and
        // keys.
        var problems = new List<string>();
        foreach (var (node, kind, payload) in TextNodes())
        {
            var keys = Keys(kind, payload).ToList();
            // A dialogue or box without texts would be over before it opened; a choice needs answers.
            if (keys.Count == 0 || (kind == "choices" && payload["choices"]!.AsArray().Count == 0)) problems.Add($"{node}: the {kind} has nothing to show");
            // A key that is absent, holds an object or array, or has only white space counts as
            // untranslated in that language.
            foreach (var key in keys)
                foreach (var (language, table) in tables)
                    if (table[key] is not JsonValue v || string.IsNullOrWhiteSpace((string?)v)) problems.Add($"{node}: \"{key}\" has no {language} text");
        }
        Assert.Empty(problems);
    }
}
